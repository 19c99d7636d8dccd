using Toyworks.Engine.Audio;

namespace Toyworks.Sounds;

/// <summary>
/// Every sound the factory makes, synthesised from code so the game ships no sound files. The game
/// hands <see cref="Synthesize"/> to the app, which makes them when one is first asked for; the game
/// then asks for them by these names.
/// </summary>
public static class GameClips
{
    public const int SampleRate = 44100;

    /// <summary>The cha-ching of stack cash going into the wallet.</summary>
    public const string Cash = "cash";

    /// <summary>A button press, and the wheel's tick as each piece passes the pointer.</summary>
    public const string Click = "click";

    /// <summary>A rising chime for an upgraded or overhauled building.</summary>
    public const string Upgrade = "upgrade";

    /// <summary>A short fanfare for a newly bought building.</summary>
    public const string Unlock = "unlock";

    /// <summary>A sparkling run for a bonus paid out.</summary>
    public const string Reward = "reward";

    /// <summary>The van's horn as it drives off with a load.</summary>
    public const string Van = "van";

    /// <summary>The soft background track the game starts on.</summary>
    public const string Music = "music";

    /// <summary>Every background track, <see cref="Music"/> first; each loops without a seam.</summary>
    public static readonly IReadOnlyList<string> MusicTracks = [BackgroundTrack.Morning.Name, BackgroundTrack.Evening.Name, BackgroundTrack.Rush.Name];

    public static IEnumerable<AudioClip> Synthesize() =>
    [
        ClipRecipes.Cash(SampleRate),
        ClipRecipes.Click(SampleRate),
        ClipRecipes.Upgrade(SampleRate),
        ClipRecipes.Unlock(SampleRate),
        ClipRecipes.Reward(SampleRate),
        ClipRecipes.Van(SampleRate),
        BackgroundTrack.Render(SampleRate, BackgroundTrack.Morning),
        BackgroundTrack.Render(SampleRate, BackgroundTrack.Evening),
        BackgroundTrack.Render(SampleRate, BackgroundTrack.Rush),
    ];
}
