using Toyworks.Engine.Audio;

namespace Toyworks.Sounds;

/// <summary>
/// The factory's background music: tracks of four bars of soft chords, a plucked tune, a round
/// bass and a whisper of hi-hat, each rendered into a looping buffer so the last chord's tail runs
/// into the first.
/// </summary>
internal static class BackgroundTrack
{
    private const int BeatsPerBar = 4;
    private const int Rest = -1;

    /// <summary>One track: its name, the length of a beat in seconds, a chord a bar and the tune in eighth notes, a row a bar.</summary>
    internal sealed record Score(string Name, double Beat, int[][] Chords, int[][] Tune, int NoiseSeed)
    {
        public double Length => Chords.Length * BeatsPerBar * Beat;
    }

    /// <summary>100 beats a minute: unhurried, like a factory that runs itself. C, A minor, F, G.</summary>
    public static readonly Score Morning = new(GameClips.Music, 0.6,
        [[48, 52, 55], [45, 48, 52], [41, 45, 48], [43, 47, 50]],
        [
            [76, Rest, 79, Rest, 81, 79, 76, Rest],
            [72, Rest, 76, Rest, 74, Rest, 72, Rest],
            [72, 76, 79, Rest, 81, Rest, 79, Rest],
            [79, Rest, 76, Rest, 74, Rest, Rest, Rest],
        ], 14);

    /// <summary>A slower walk for a long shift: F, D minor, B flat, C.</summary>
    public static readonly Score Evening = new("music 2", 0.7,
        [[41, 45, 48], [38, 41, 45], [46, 50, 53], [48, 52, 55]],
        [
            [72, Rest, 69, Rest, 67, Rest, 65, Rest],
            [69, Rest, Rest, 67, 65, Rest, 62, Rest],
            [65, 67, 69, Rest, 70, Rest, 69, Rest],
            [67, Rest, 64, Rest, 67, Rest, Rest, Rest],
        ], 21);

    /// <summary>A brisk one for a busy floor, 120 beats a minute: G, E minor, C, D.</summary>
    public static readonly Score Rush = new("music 3", 0.5,
        [[43, 47, 50], [40, 43, 47], [48, 52, 55], [50, 54, 57]],
        [
            [79, 81, 83, Rest, 86, Rest, 83, 81],
            [79, Rest, 76, Rest, 79, 81, 79, Rest],
            [76, 79, 81, Rest, 84, Rest, 81, 79],
            [78, Rest, 81, Rest, 78, Rest, 74, Rest],
        ], 33);

    public static AudioClip Render(int sampleRate, Score score)
    {
        var buffer = new SampleBuffer(sampleRate, score.Length, wraps: true, noiseSeed: score.NoiseSeed);
        var beat = score.Beat;
        var bar = BeatsPerBar * beat;
        for (var b = 0; b < score.Chords.Length; b++)
        {
            var barStart = b * bar;
            var chord = score.Chords[b];
            foreach (var note in chord)
                buffer.AddTone(barStart, bar + 0.4, Pitch.Of(note), 0.18f, Waveform.Triangle, Envelope.Held(0.5, 0.7));
            for (var step = 0; step < BeatsPerBar; step += 2)
                buffer.AddTone(barStart + step * beat, 0.55, Pitch.Of(chord[0] - 12), 0.5f, Waveform.Sine, Envelope.Struck(0.25));
            var tune = score.Tune[b];
            for (var eighth = 0; eighth < tune.Length; eighth++)
            {
                var start = barStart + eighth * beat / 2;
                if (tune[eighth] != Rest)
                {
                    var hz = Pitch.Of(tune[eighth]);
                    buffer.AddTone(start, 0.5, hz, 0.3f, Waveform.Sine, Envelope.Struck(0.22));
                    buffer.AddTone(start, 0.5, hz * 2, 0.06f, Waveform.Triangle, Envelope.Struck(0.1));
                }
                if (eighth % 2 == 1)
                    buffer.AddNoise(start, 0.05, 0.05f, 0.9, Envelope.Struck(0.015));
            }
        }
        return buffer.ToClip(score.Name, 0.35f);
    }
}
