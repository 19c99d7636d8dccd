using System.Numerics;

namespace Toyworks.Engine.Services;

/// <summary>
/// The game's random numbers. A given seed always gives the same sequence, on every machine and
/// every .NET version (it is a PCG32 generator of its own, not System.Random), so a run can be replayed.
/// </summary>
public sealed class GameRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;
    private const uint FloatSteps = (1u << 24) - 1;

    private ulong state;

    /// <summary>Seeded from the clock; <see cref="Seed"/> tells which seed that was.</summary>
    public GameRandom()
        : this(unchecked((int)DateTime.UtcNow.Ticks))
    {
    }

    public GameRandom(int seed)
    {
        Seed = seed;
        NextUInt();
        state += unchecked((ulong)seed);
        NextUInt();
    }

    /// <summary>The seed this sequence started from, for the log, so a run can be replayed.</summary>
    public int Seed { get; }

    /// <summary>A float between 0 and 1, both included.</summary>
    public float Value => (NextUInt() >> 8) / (float)FloatSteps;

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        var span = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)Below(span));
    }

    /// <summary>A float from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>, both included.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        // Worked in double so that both ends come out exactly and rounding never steps outside them.
        return (float)(minInclusive + ((double)maxInclusive - minInclusive) * Value);
    }

    // An unbiased integer below the bound: multiply-and-shift, rejecting the few low results that
    // would favour some outcomes.
    private uint Below(uint bound)
    {
        var product = (ulong)NextUInt() * bound;
        var low = (uint)product;
        if (low < bound)
        {
            var threshold = unchecked(0u - bound) % bound;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * bound;
                low = (uint)product;
            }
        }
        return (uint)(product >> 32);
    }

    private uint NextUInt()
    {
        var old = state;
        state = unchecked(old * Multiplier + Increment);
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        return BitOperations.RotateRight(xorShifted, (int)(old >> 59));
    }
}
