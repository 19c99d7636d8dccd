using Toyworks.Engine.Core;

namespace Toyworks.Engine.UI;

/// <summary>
/// Holding its button down clicks it again and again: the first repeat after <see cref="FirstDelay"/>,
/// then at a pace that quickens the longer the press lasts, down to <see cref="FastestInterval"/>.
/// Each repeat is one ordinary click; the release after repeats clicks nothing more. On game time.
/// The pointer steps it in the clicks phase while its button is held, so a button nobody holds
/// costs nothing a frame.
/// </summary>
public sealed class HoldToRepeat : Component
{
    public float FirstDelay { get; set; } = 0.45f;

    public float FirstInterval { get; set; } = 0.25f;

    /// <summary>Each repeat's wait is this share of the one before.</summary>
    public float Quickening { get; set; } = 0.85f;

    public float FastestInterval { get; set; } = 0.05f;

    /// <summary>Clicks made by holding, ever.</summary>
    public int RepeatCount { get; private set; }

    private bool holding;
    private double nextRepeat;
    private float interval;

    /// <summary>
    /// A frame with <paramref name="button"/> held down; <paramref name="pressedNow"/> on the frame
    /// the press began, which starts the wait for the first repeat afresh.
    /// </summary>
    internal void Held(Button button, bool pressedNow)
    {
        var clock = App.Current.Clock;
        if (pressedNow || !holding)
        {
            holding = true;
            nextRepeat = clock.TimeAsDouble + FirstDelay;
            interval = FirstInterval;
            return;
        }
        if (!clock.HasReached(nextRepeat))
            return;
        nextRepeat = clock.TimeAsDouble + interval;
        interval = MathF.Max(FastestInterval, interval * Quickening);
        button.ConsumePress();
        if (!button.Interactable)
            return;
        RepeatCount++;
        button.OnClick.Invoke();
    }
}
