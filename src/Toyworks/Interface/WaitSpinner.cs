using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.Interface;

/// <summary>
/// A ring of dots whose bright spot runs round clockwise once a second, on game time, while
/// something is being waited for.
/// </summary>
public sealed class WaitSpinner : Component
{
    public const float TurnSeconds = 1f;

    /// <summary>The dots, clockwise from twelve o'clock.</summary>
    public Image[] dots = Array.Empty<Image>();

    /// <summary>The dot the bright spot is on now.</summary>
    public int LeadDot { get; private set; }

    protected override void Update()
    {
        if (dots.Length == 0)
            return;
        var turn = App.Current.Clock.TimeAsDouble / TurnSeconds;
        var position = (float)(turn - Math.Floor(turn)) * dots.Length;
        LeadDot = (int)position % dots.Length;
        for (var i = 0; i < dots.Length; i++)
        {
            // Each dot fades as the spot moves on, so the ring leaves a tail behind it.
            var behind = ((LeadDot - i) % dots.Length + dots.Length) % dots.Length;
            dots[i].Color = dots[i].Color.WithAlpha(1f - 0.8f * behind / dots.Length);
        }
    }
}
