/*
 * Checks that the app's clip library calls its factory lazily, once, on the first lookup, then
 * keeps the clips in order and serves them by name. An app given no factory has an empty library,
 * where Find returns null and the indexer throws.
 */
using Toyworks.Engine;
using Toyworks.Engine.Audio;

namespace Toyworks.Tests.Engine.Audio;

[Collection("Scene")]
public sealed class ClipLibraryTests
{
    private int made;

    /// <summary>
    /// Not an iterator: the body runs at the call, so made counts calls, not enumerations.
    /// </summary>
    private IEnumerable<AudioClip> MakeTwo()
    {
        made++;
        return [Silence("hum"), Silence("buzz")];
    }

    private static AudioClip Silence(string name) => new(name, new short[100], 1000);

    [Fact]
    public void The_sounds_handed_in_are_made_once_on_the_first_question_and_found_by_name()
    {
        using var app = new App(new AppOptions { Clips = MakeTwo });
        Assert.Equal(0, made);

        Assert.Equal("buzz", app.Audio.Clips["buzz"].Name);
        Assert.Same(app.Audio.Clips["hum"], app.Audio.Clips.Find("hum"));
        Assert.Equal(["hum", "buzz"], app.Audio.Clips.All.Select(c => c.Name));
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_sound_nobody_made_is_null_to_find_and_a_fault_to_ask_for()
    {
        using var app = new App();

        Assert.Empty(app.Audio.Clips.All);
        Assert.Null(app.Audio.Clips.Find("hum"));
        var fault = Assert.Throws<KeyNotFoundException>(() => app.Audio.Clips["hum"]);
        Assert.Contains("'hum'", fault.Message);
    }
}
