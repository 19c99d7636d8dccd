namespace Toyworks.Economy;

/// <summary>
/// The factory's income per second over the last hour: the cash earned in each half minute,
/// kept in a fixed ring of samples, so recording costs nothing as the game runs.
/// </summary>
public sealed class IncomeHistory
{
    public const int SampleCount = 120;
    public const float SampleSeconds = 30f;

    private readonly float[] samples = new float[SampleCount];
    private int next;
    private double earnedThisSample;

    /// <summary>How many samples have been closed, up to <see cref="SampleCount"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Income per second in a sample; 0 is the oldest kept, <see cref="Count"/> − 1 the newest.</summary>
    public float this[int index] => samples[(next - Count + index + SampleCount) % SampleCount];

    /// <summary>The highest income per second kept; 0 with none.</summary>
    public float Peak
    {
        get
        {
            var peak = 0f;
            for (var i = 0; i < Count; i++)
                peak = MathF.Max(peak, this[i]);
            return peak;
        }
    }

    /// <summary>The newest closed sample; 0 with none.</summary>
    public float Latest => Count == 0 ? 0f : this[Count - 1];

    public void Earn(double amount) => earnedThisSample += amount;

    /// <summary>Closes the half minute: its income per second becomes the newest sample, and the oldest beyond an hour goes.</summary>
    public void CloseSample()
    {
        samples[next] = (float)(earnedThisSample / SampleSeconds);
        next = (next + 1) % SampleCount;
        Count = Math.Min(Count + 1, SampleCount);
        earnedThisSample = 0;
    }
}
