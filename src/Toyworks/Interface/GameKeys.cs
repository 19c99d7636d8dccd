using Toyworks.Engine;
using Toyworks.Engine.Input;

namespace Toyworks.Interface;

/// <summary>
/// The keyboard's few commands in the factory: Esc is "back" (the top panel closes), the left and
/// right arrows step to the previous and next floor, and M mutes and unmutes. Over the house ad's
/// card only M is heard, and Esc presses the card's close button.
/// </summary>
public static class GameKeys
{
    public const string Back = "back";

    public const string PreviousFloor = "previous floor";

    public const string NextFloor = "next floor";

    /// <summary>The table the game hands the app, read in this order each frame.</summary>
    public static readonly IReadOnlyList<KeyBinding> Bindings =
    [
        new(Key.M, KeyCommands.Mute, OverAdCard.Heard),
        new(Key.Escape, Back, OverAdCard.ClosesCard),
        new(Key.Left, PreviousFloor),
        new(Key.Right, NextFloor),
    ];
}
