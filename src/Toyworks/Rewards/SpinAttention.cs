using Toyworks.Interface;
using Toyworks.Engine.Core;

namespace Toyworks.Rewards;

/// <summary>The wheel's button glides to draw the eye while a free spin is waiting, and keeps still otherwise.</summary>
public sealed class SpinAttention : Component
{
    public SpinningWheel? wheel;
    public ButtonAnimation? glide;

    protected override void Update()
    {
        if (wheel is not null && glide is not null)
            glide.Enabled = wheel.CanSpin;
    }
}
