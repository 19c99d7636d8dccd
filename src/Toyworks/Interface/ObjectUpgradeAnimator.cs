using Toyworks.Platform.Core;

namespace Toyworks.Interface;

/// <summary>Plays a machine's staged show when the building is bought.</summary>
public sealed class ObjectUpgradeAnimator : Component
{
    public void ManualyStartAnimation()
    {
    }
}
