namespace Toyworks.Engine.Audio;

/// <summary>The shape of one cycle of a synthesised tone.</summary>
public enum Waveform
{
    /// <summary>Pure and soft: bells, chimes, bass.</summary>
    Sine,

    /// <summary>Hollow and mellow: pads and plucks.</summary>
    Triangle,

    /// <summary>A square with its corners rounded off: bright brass for the fanfare without the buzz.</summary>
    SoftSquare,
}

public static class WaveformShapes
{
    /// <summary>The wave's value at a phase given in cycles (any real number), in -1..1.</summary>
    public static double Value(this Waveform waveform, double phaseCycles)
    {
        var angle = phaseCycles * Math.Tau;
        return waveform switch
        {
            Waveform.Sine => Math.Sin(angle),
            Waveform.Triangle => 2.0 / Math.PI * Math.Asin(Math.Sin(angle)),
            Waveform.SoftSquare => Math.Tanh(3.0 * Math.Sin(angle)) / Math.Tanh(3.0),
            _ => throw new ArgumentOutOfRangeException(nameof(waveform)),
        };
    }
}
