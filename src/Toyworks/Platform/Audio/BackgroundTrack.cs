namespace Toyworks.Platform.Audio;

/// <summary>
/// The factory's background music: four bars of soft chords, a plucked tune, a round bass and a
/// whisper of hi-hat, rendered into a looping buffer so the last chord's tail runs into the first.
/// </summary>
internal static class BackgroundTrack
{
    private const double Beat = 0.6; // 100 beats a minute: unhurried, like a factory that runs itself
    private const int BeatsPerBar = 4;
    private const int Rest = -1;

    private static readonly int[][] Chords =
    [
        [48, 52, 55], // C
        [45, 48, 52], // A minor
        [41, 45, 48], // F
        [43, 47, 50], // G
    ];

    /// <summary>The tune in eighth notes, one row per bar, drawn from the major pentatonic so nothing clashes.</summary>
    private static readonly int[][] Tune =
    [
        [76, Rest, 79, Rest, 81, 79, 76, Rest],
        [72, Rest, 76, Rest, 74, Rest, 72, Rest],
        [72, 76, 79, Rest, 81, Rest, 79, Rest],
        [79, Rest, 76, Rest, 74, Rest, Rest, Rest],
    ];

    public static double Length => Chords.Length * BeatsPerBar * Beat;

    public static AudioClip Render(int sampleRate)
    {
        var buffer = new SampleBuffer(sampleRate, Length, wraps: true, noiseSeed: 14);
        const double bar = BeatsPerBar * Beat;
        for (var b = 0; b < Chords.Length; b++)
        {
            var barStart = b * bar;
            foreach (var note in Chords[b])
                buffer.AddTone(barStart, bar + 0.4, Pitch.Of(note), 0.18f, Waveform.Triangle, Envelope.Held(0.5, 0.7));
            for (var beat = 0; beat < BeatsPerBar; beat += 2)
                buffer.AddTone(barStart + beat * Beat, 0.55, Pitch.Of(Chords[b][0] - 12), 0.5f, Waveform.Sine, Envelope.Struck(0.25));
            for (var eighth = 0; eighth < Tune[b].Length; eighth++)
            {
                var start = barStart + eighth * Beat / 2;
                if (Tune[b][eighth] != Rest)
                {
                    var hz = Pitch.Of(Tune[b][eighth]);
                    buffer.AddTone(start, 0.5, hz, 0.3f, Waveform.Sine, Envelope.Struck(0.22));
                    buffer.AddTone(start, 0.5, hz * 2, 0.06f, Waveform.Triangle, Envelope.Struck(0.1));
                }
                if (eighth % 2 == 1)
                    buffer.AddNoise(start, 0.05, 0.05f, 0.9, Envelope.Struck(0.015));
            }
        }
        return buffer.ToClip("music", 0.35f);
    }
}
