using Raylib_cs;
using Toyworks.Engine.Audio;

namespace Toyworks.Desktop.Audio;

/// <summary>
/// One effect clip loaded as a raylib sound plus a few aliases sharing its samples, so up to
/// <see cref="Copies"/> plays of the same effect overlap; a further play takes over the oldest.
/// </summary>
internal sealed unsafe class EffectVoices : IDisposable
{
    private const int Copies = 4;

    private readonly Sound[] sounds = new Sound[Copies];
    private readonly long[] startedAt = new long[Copies];
    private long starts;

    public EffectVoices(AudioClip clip)
    {
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount, // frames; the same as samples in mono,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            // raylib copies the samples into its own buffer, so the pin may end with this block.
            sounds[0] = Raylib.LoadSoundFromWave(wave);
        }
        for (var i = 1; i < Copies; i++)
            sounds[i] = Raylib.LoadSoundAlias(sounds[0]);
    }

    /// <summary>Starts the clip on a free copy (or the oldest) and returns which.</summary>
    public int Start(float volume)
    {
        var slot = 0;
        for (var i = 0; i < Copies; i++)
        {
            if (!Raylib.IsSoundPlaying(sounds[i]))
            {
                slot = i;
                break;
            }
            if (startedAt[i] < startedAt[slot])
                slot = i;
        }
        startedAt[slot] = ++starts;
        Raylib.SetSoundVolume(sounds[slot], volume);
        Raylib.PlaySound(sounds[slot]);
        return slot;
    }

    public bool IsPlaying(int slot) => Raylib.IsSoundPlaying(sounds[slot]);

    public void Stop(int slot) => Raylib.StopSound(sounds[slot]);

    public void SetVolume(int slot, float volume) => Raylib.SetSoundVolume(sounds[slot], volume);

    public void Dispose()
    {
        for (var i = Copies - 1; i >= 1; i--)
            Raylib.UnloadSoundAlias(sounds[i]);
        Raylib.UnloadSound(sounds[0]);
    }
}
