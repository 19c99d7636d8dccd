namespace Toyworks.Engine.Haptics;

/// <summary>
/// A desktop has nothing to buzz, so a tap is only counted: enough for a test to see that the
/// game asked for one.
/// </summary>
public sealed class DesktopHaptics : IHaptics
{
    public int MediumImpactCount { get; private set; }

    public void PlayMediumImpact() => MediumImpactCount++;
}
