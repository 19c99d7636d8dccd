using Toyworks.Engine.Audio;

namespace Toyworks.Sounds;

/// <summary>How each of the factory's effect sounds is put together from tones and noise.</summary>
internal static class ClipRecipes
{
    /// <summary>A noisy "cha" and two bright bells: the till ringing up.</summary>
    public static AudioClip Cash(int sampleRate)
    {
        var buffer = new SampleBuffer(sampleRate, 0.75, noiseSeed: 11);
        buffer.AddNoise(0.0, 0.05, 0.6f, 0.9, Envelope.Struck(0.015));
        AddBell(buffer, 0.04, 0.30, Pitch.Of(88), 0.6f, 0.08);
        buffer.AddNoise(0.14, 0.05, 0.4f, 0.9, Envelope.Struck(0.012));
        AddBell(buffer, 0.15, 0.60, Pitch.Of(93), 0.8f, 0.18);
        return buffer.ToClip(GameClips.Cash, 0.8f);
    }

    /// <summary>A short bright blip.</summary>
    public static AudioClip Click(int sampleRate)
    {
        var buffer = new SampleBuffer(sampleRate, 0.05, noiseSeed: 12);
        buffer.AddTone(0.0, 0.05, 2000, 1200, 1f, Waveform.Triangle, Envelope.Struck(0.01));
        buffer.AddNoise(0.0, 0.01, 0.3f, 0.8, Envelope.Struck(0.004));
        return buffer.ToClip(GameClips.Click, 0.6f);
    }

    /// <summary>Four quick notes climbing a major chord.</summary>
    public static AudioClip Upgrade(int sampleRate)
    {
        const double length = 0.7;
        var buffer = new SampleBuffer(sampleRate, length);
        ReadOnlySpan<int> notes = [84, 88, 91, 96];
        for (var i = 0; i < notes.Length; i++)
        {
            var start = i * 0.07;
            var hz = Pitch.Of(notes[i]);
            buffer.AddTone(start, length - start, hz, 0.8f, Waveform.Sine, Envelope.Struck(0.18));
            buffer.AddTone(start, length - start, hz * 2, 0.25f, Waveform.Sine, Envelope.Struck(0.09));
        }
        return buffer.ToClip(GameClips.Upgrade, 0.8f);
    }

    /// <summary>Three pick-up notes into a held top note over a warm chord.</summary>
    public static AudioClip Unlock(int sampleRate)
    {
        const double length = 1.3;
        const double held = 0.42;
        var buffer = new SampleBuffer(sampleRate, length);
        ReadOnlySpan<int> pickUps = [79, 84, 88];
        for (var i = 0; i < pickUps.Length; i++)
            AddBrass(buffer, i * 0.14, 0.14, Pitch.Of(pickUps[i]), new Envelope(0.01, 0.2, 0.03));
        AddBrass(buffer, held, length - held, Pitch.Of(91), new Envelope(0.01, 0.8, 0.3));
        foreach (var note in (ReadOnlySpan<int>)[72, 76, 79])
            buffer.AddTone(held, length - held, Pitch.Of(note), 0.25f, Waveform.Triangle, Envelope.Held(0.05, 0.4));
        return buffer.ToClip(GameClips.Unlock, 0.8f);
    }

    /// <summary>A quick sparkling run up two octaves: a bonus paid out.</summary>
    public static AudioClip Reward(int sampleRate)
    {
        const double length = 0.8;
        var buffer = new SampleBuffer(sampleRate, length, noiseSeed: 14);
        ReadOnlySpan<int> notes = [86, 90, 93, 98, 102, 105];
        for (var i = 0; i < notes.Length; i++)
            AddBell(buffer, i * 0.05, length - i * 0.05, Pitch.Of(notes[i]), 0.45f, 0.16);
        return buffer.ToClip(GameClips.Reward, 0.75f);
    }

    /// <summary>Two friendly honks of a small van's horn.</summary>
    public static AudioClip Van(int sampleRate)
    {
        var buffer = new SampleBuffer(sampleRate, 0.5, noiseSeed: 15);
        foreach (var start in (ReadOnlySpan<double>)[0.0, 0.24])
        {
            buffer.AddTone(start, 0.17, 392, 0.5f, Waveform.SoftSquare, new Envelope(0.01, 0.5, 0.04));
            buffer.AddTone(start, 0.17, 494, 0.4f, Waveform.SoftSquare, new Envelope(0.01, 0.5, 0.04));
        }
        return buffer.ToClip(GameClips.Van, 0.7f);
    }

    /// <summary>A struck bell: its tone plus the out-of-tune overtones that make metal sound like metal.</summary>
    private static void AddBell(SampleBuffer buffer, double start, double duration, double hz, float gain, double decay)
    {
        buffer.AddTone(start, duration, hz, gain, Waveform.Sine, Envelope.Struck(decay));
        buffer.AddTone(start, duration, hz * 2.76, gain * 0.4f, Waveform.Sine, Envelope.Struck(decay * 0.5));
        buffer.AddTone(start, duration, hz * 5.4, gain * 0.2f, Waveform.Sine, Envelope.Struck(decay * 0.3));
    }

    private static void AddBrass(SampleBuffer buffer, double start, double duration, double hz, Envelope envelope)
    {
        buffer.AddTone(start, duration, hz, 0.5f, Waveform.SoftSquare, envelope);
        buffer.AddTone(start, duration, hz / 2, 0.3f, Waveform.Triangle, envelope);
    }
}
