using Toyworks.Engine;
using Toyworks.Interface;
using Toyworks.Sounds;

namespace Toyworks.Composition;

/// <summary>What the game hands the engine with every app it makes: its sounds and its keyboard table.</summary>
public static class GameParts
{
    public static AppOptions WithGameParts(this AppOptions options) =>
        options with { Clips = GameClips.Synthesize, KeyBindings = GameKeys.Bindings };
}
