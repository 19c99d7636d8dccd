using Toyworks.Engine.Core;

namespace Toyworks.Engine.UI;

/// <summary>
/// Holding its button down clicks it again and again: the first repeat after <see cref="FirstDelay"/>,
/// then at a pace that quickens the longer the press lasts, down to <see cref="FastestInterval"/>.
/// Each repeat is one ordinary click; the release after repeats clicks nothing more. On game time.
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

    private Button? button;
    private bool holding;
    private double nextRepeat;
    private float interval;

    protected internal override void Awake() => button = GameObject.GetComponent<Button>();

    protected internal override void Update()
    {
        if (button is null || !button.IsPressed)
        {
            holding = false;
            return;
        }
        var clock = App.Current.Clock;
        if (!holding)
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
