/*
 * Checks the synthesized sound clips by measuring their samples: length, loudness, quiet edges for
 * effects, a smooth loop for music, and equal output from two runs. The tests share one static
 * ClipLibrary built on GameClips.Synthesize, and only the last test builds a second one to compare
 * with it.
 */
using Toyworks.Engine.Audio;
using Toyworks.Sounds;

namespace Toyworks.Tests.Sounds;

public sealed class GameClipsTests
{
    private static readonly ClipLibrary Clips = new(GameClips.Synthesize);

    private static IEnumerable<AudioClip> MusicTracks => GameClips.MusicTracks.Select(name => Clips[name]);

    [Theory]
    [InlineData("cash", 0.4, 1.0)]
    [InlineData("click", 0.02, 0.1)]
    [InlineData("upgrade", 0.4, 1.0)]
    [InlineData("unlock", 0.8, 1.6)]
    [InlineData("reward", 0.4, 1.0)]
    [InlineData("van", 0.3, 0.8)]
    [InlineData("music", 8.0, 30.0)]
    [InlineData("music 2", 8.0, 30.0)]
    [InlineData("music 3", 8.0, 30.0)]
    public void Every_clip_is_there_with_a_fitting_length(string name, double shortest, double longest)
    {
        var clip = Clips.Find(name);
        Assert.NotNull(clip);
        Assert.Equal(GameClips.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, shortest, longest);
        // Length is in seconds and has to agree with the sample count to six decimals.
        Assert.Equal(clip.SampleCount / (double)clip.SampleRate, clip.Length, 6);
    }

    [Fact]
    public void Every_clip_is_audible_without_clipping()
    {
        foreach (var clip in Clips.All)
        {
            var peak = 0;
            var energy = 0.0;
            foreach (var sample in clip.Samples)
            {
                // The cast to int matters: Math.Abs on a short throws for -32768, whereas here it
                // gives 32768 and fails the peak check below.
                peak = Math.Max(peak, Math.Abs((int)sample));
                energy += (double)sample * sample;
            }
            // Root mean square as a share of full scale, so the limit of 0.02 is a level of about
            // 655 out of 32767.
            var rms = Math.Sqrt(energy / clip.SampleCount) / short.MaxValue;
            Assert.True(rms > 0.02, $"{clip.Name} is nearly silent (rms {rms:F4})");
            Assert.True(peak < short.MaxValue, $"{clip.Name} clips at full scale");
        }
    }

    [Fact]
    public void Effects_start_and_end_near_silence_so_they_never_click()
    {
        // Music is left out because it loops, and its seam has a test of its own. Except compares
        // by equality, so Clips[name] has to give the same clips that All lists.
        foreach (var clip in Clips.All.Except(MusicTracks))
        {
            Assert.True(Math.Abs((int)clip.Samples[0]) < 600, $"{clip.Name} starts with a jump");
            Assert.True(Math.Abs((int)clip.Samples[^1]) < 100, $"{clip.Name} is cut off at the end");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_music_track_joins_its_end_to_its_start_as_smoothly_as_it_moves_inside(int track)
    {
        var samples = Clips[GameClips.MusicTracks[track]].Samples;
        var steps = new int[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++)
            steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        // The 99th percentile of the sorted steps, so a few sharp note attacks can't raise the
        // limit. With 200000 steps it is the one at index 198000.
        var usualStep = steps[(int)(steps.Length * 0.99)];
        // A loop plays the first sample right after the last, so this difference is the step heard
        // at the seam.
        var seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= usualStep, $"the loop seam jumps by {seam}; 99% of steps inside the track are at most {usualStep}");
    }

    [Fact]
    public void Synthesis_is_repeatable()
    {
        // A new library synthesizes its clips afresh, so any unseeded randomness would show as
        // differing samples in the effect or the track compared.
        var again = new ClipLibrary(GameClips.Synthesize);
        Assert.True(Clips[GameClips.Cash].Samples.SequenceEqual(again[GameClips.Cash].Samples));
        Assert.True(Clips[GameClips.Music].Samples.SequenceEqual(again[GameClips.Music].Samples));
    }
}
