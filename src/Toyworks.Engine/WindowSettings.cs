namespace Toyworks.Engine;

/// <summary>
/// What the player may ask of the game's window: full screen, taken up by the window on its next
/// frame, and the edge smoothing, which a window can only choose as it opens. Headless runs have
/// no window and simply keep the values.
/// </summary>
public sealed class WindowSettings
{
    /// <summary>The settings key of the edge smoothing: "auto", "on" or "off".</summary>
    public const string AntialiasingKey = "antialiasing";

    public static readonly IReadOnlyList<string> AntialiasingChoices = ["auto", "on", "off"];

    private bool fullscreen;

    /// <summary>Raised when <see cref="Fullscreen"/> changes.</summary>
    public event Action? Changed;

    public bool Fullscreen
    {
        get => fullscreen;
        set
        {
            if (fullscreen == value)
                return;
            fullscreen = value;
            Changed?.Invoke();
        }
    }
}
