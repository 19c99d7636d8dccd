namespace Toyworks.Engine.Audio;

/// <summary>
/// Every sound the factory makes, synthesised from code when the game first needs one, so the game
/// ships no sound files. Content names clips by <see cref="AudioClip.Name"/>.
/// </summary>
public sealed class GameClips
{
    public const int SampleRate = 44100;

    private readonly AudioClip[] all;
    private readonly AudioClip[] musicTracks;

    private GameClips()
    {
        Cash = ClipRecipes.Cash(SampleRate);
        Click = ClipRecipes.Click(SampleRate);
        Upgrade = ClipRecipes.Upgrade(SampleRate);
        Unlock = ClipRecipes.Unlock(SampleRate);
        Press = ClipRecipes.Press(SampleRate);
        Reward = ClipRecipes.Reward(SampleRate);
        Van = ClipRecipes.Van(SampleRate);
        Music = BackgroundTrack.Render(SampleRate, BackgroundTrack.Morning);
        musicTracks = new[] { Music, BackgroundTrack.Render(SampleRate, BackgroundTrack.Evening), BackgroundTrack.Render(SampleRate, BackgroundTrack.Rush) };
        all = new[] { Cash, Click, Upgrade, Unlock, Press, Reward, Van, Music, musicTracks[1], musicTracks[2] };
    }

    /// <summary>"cash": the cha-ching of stack cash going into the wallet.</summary>
    public AudioClip Cash { get; }

    /// <summary>"click": a button press, and the wheel's tick as each piece passes the pointer.</summary>
    public AudioClip Click { get; }

    /// <summary>"upgrade": a rising chime for an upgraded or overhauled building.</summary>
    public AudioClip Upgrade { get; }

    /// <summary>"unlock": a short fanfare for a newly bought building.</summary>
    public AudioClip Unlock { get; }

    /// <summary>"press": the thump of a machine's press coming down.</summary>
    public AudioClip Press { get; }

    /// <summary>"reward": a sparkling run for a bonus paid out.</summary>
    public AudioClip Reward { get; }

    /// <summary>"van": the van's horn as it drives off with a load.</summary>
    public AudioClip Van { get; }

    /// <summary>"music": the soft background track the game starts on, made to loop without a seam.</summary>
    public AudioClip Music { get; }

    /// <summary>Every background track, "music" first, then "music 2" and "music 3"; each loops without a seam.</summary>
    public IReadOnlyList<AudioClip> MusicTracks => musicTracks;

    public IReadOnlyList<AudioClip> All => all;

    public static GameClips Synthesize() => new();

    /// <summary>The clip with this name, or null when there is none.</summary>
    public AudioClip? Find(string name) => Array.Find(all, c => c.Name == name);
}
