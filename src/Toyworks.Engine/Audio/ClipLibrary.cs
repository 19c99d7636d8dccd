namespace Toyworks.Engine.Audio;

/// <summary>
/// The game's sounds by name, made by the recipe the game hands in when one is first asked for, so
/// runs that never play a sound never pay for them. Content names clips by <see cref="AudioClip.Name"/>.
/// </summary>
public sealed class ClipLibrary
{
    private readonly Lazy<AudioClip[]> clips;

    /// <param name="make">Makes every clip; called once, on the first question.</param>
    public ClipLibrary(Func<IEnumerable<AudioClip>> make) => clips = new(() => make().ToArray());

    public IReadOnlyList<AudioClip> All => clips.Value;

    /// <summary>The clip with this name; asking for one the game never made is a fault worth hearing about.</summary>
    public AudioClip this[string name] => Find(name) ?? throw new KeyNotFoundException($"No sound is named '{name}'.");

    /// <summary>The clip with this name, or null when there is none.</summary>
    public AudioClip? Find(string name) => Array.Find(clips.Value, c => c.Name == name);
}
