namespace Toyworks.Engine.Audio;

/// <summary>A named sound as 16-bit mono samples; immutable, so every source can share one.</summary>
public sealed class AudioClip
{
    private readonly short[] samples;

    public AudioClip(string name, ReadOnlySpan<short> samples, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples.ToArray();
    }

    public string Name { get; }

    public ReadOnlySpan<short> Samples => samples;

    public int SampleCount => samples.Length;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>How long the clip plays, in seconds.</summary>
    public float Length => (float)samples.Length / SampleRate;

    public override string ToString() => Name;
}
