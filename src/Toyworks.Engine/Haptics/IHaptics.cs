namespace Toyworks.Engine.Haptics;

/// <summary>The device's buzz under the player's finger.</summary>
public interface IHaptics
{
    /// <summary>One medium-strength tap, as for an upgrade or a collect.</summary>
    void PlayMediumImpact();
}
