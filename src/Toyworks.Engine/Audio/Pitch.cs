namespace Toyworks.Engine.Audio;

/// <summary>Note numbers to frequencies: 69 is the A above middle C, one step is a semitone.</summary>
public static class Pitch
{
    public static double Of(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);
}
