namespace Toyworks.Engine.Audio;

/// <summary>
/// A mixing desk for one clip: tones and noise are added into a buffer of floats, then the
/// buffer is scaled to a chosen peak and turned into 16-bit samples. A looping buffer wraps what
/// runs past its end round to its start, so a looped track has no seam.
/// </summary>
public sealed class SampleBuffer
{
    private readonly float[] mix;
    private readonly bool wraps;
    private readonly Random noise;

    public SampleBuffer(int sampleRate, double seconds, bool wraps = false, int noiseSeed = 1)
    {
        SampleRate = sampleRate;
        mix = new float[(int)Math.Round(seconds * sampleRate)];
        this.wraps = wraps;
        noise = new Random(noiseSeed);
    }

    public int SampleRate { get; }

    /// <summary>
    /// A note from <paramref name="start"/> for <paramref name="duration"/> seconds whose pitch glides
    /// from <paramref name="startHz"/> to <paramref name="endHz"/> (evenly in musical steps).
    /// </summary>
    public void AddTone(double start, double duration, double startHz, double endHz, float gain, Waveform waveform, Envelope envelope)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Round(duration * SampleRate);
        var ratio = endHz / startHz;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            var hz = startHz * Math.Pow(ratio, t / duration);
            Add(first + i, gain * envelope.GainAt(t, duration) * waveform.Value(phase));
            phase += hz / SampleRate;
        }
    }

    public void AddTone(double start, double duration, double hz, float gain, Waveform waveform, Envelope envelope) =>
        AddTone(start, duration, hz, hz, gain, waveform, envelope);

    /// <summary>
    /// A burst of hiss; <paramref name="brightness"/> 0..1 runs from a dull rumble to a sharp hiss.
    /// </summary>
    public void AddNoise(double start, double duration, float gain, double brightness, Envelope envelope)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Round(duration * SampleRate);
        var smoothing = Math.Clamp(brightness, 0.01, 1.0);
        var filtered = 0.0;
        for (var i = 0; i < count; i++)
        {
            filtered += smoothing * (noise.NextDouble() * 2 - 1 - filtered);
            Add(first + i, gain * envelope.GainAt((double)i / SampleRate, duration) * filtered);
        }
    }

    /// <summary>The mix as a clip whose loudest sample reaches <paramref name="peak"/> of full scale.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        var loudest = 0f;
        foreach (var sample in mix)
            loudest = Math.Max(loudest, Math.Abs(sample));
        var scale = loudest > 0 ? peak / loudest : 0f;
        var samples = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
            samples[i] = (short)Math.Clamp(MathF.Round(mix[i] * scale * short.MaxValue), short.MinValue, short.MaxValue);
        return new AudioClip(name, samples, SampleRate);
    }

    private void Add(int index, double value)
    {
        if (wraps)
            index %= mix.Length;
        if (index < mix.Length)
            mix[index] += (float)value;
    }
}
