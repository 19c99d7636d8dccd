namespace Toyworks.Engine.Audio;

/// <summary>
/// How loud a note is over its life: a linear rise over <see cref="Attack"/> seconds, an
/// exponential fall with time constant <see cref="Decay"/> (infinite for a held note), and a linear
/// fade to silence over the last <see cref="Release"/> seconds, so every note ends without a click.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Release)
{
    /// <summary>A struck sound: instant rise, then dying away.</summary>
    public static Envelope Struck(double decay) => new(0.002, decay, 0.01);

    /// <summary>A held note that swells in and fades out.</summary>
    public static Envelope Held(double attack, double release) => new(attack, double.PositiveInfinity, release);

    public double GainAt(double t, double duration)
    {
        if (t < 0 || t >= duration)
            return 0;
        var rise = Attack > 0 ? Math.Min(1.0, t / Attack) : 1.0;
        var fall = double.IsPositiveInfinity(Decay) ? 1.0 : Math.Exp(-t / Decay);
        var fade = Release > 0 ? Math.Min(1.0, (duration - t) / Release) : 1.0;
        return rise * fall * fade;
    }
}
