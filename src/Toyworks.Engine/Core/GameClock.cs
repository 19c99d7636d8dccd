namespace Toyworks.Engine.Core;

/// <summary>
/// Game time, advanced only by the frame loop, so a test can step it exactly. Inside a fixed step
/// the frame duration reads as the fixed step, as physics-step code expects.
/// </summary>
public sealed class GameClock
{
    public const float FixedDeltaTime = 0.02f;

    /// <summary>A frame longer than this (a stall, a dragged window) counts as this long.</summary>
    public const float MaxFrameDelta = GameLoop.MaxFixedStepsPerFrame * FixedDeltaTime;

    /// <summary>
    /// How close to a due time counts as reached: frame lengths are floats, so ten 0.02 s frames
    /// add up to a hair under 0.2 s, and a 0.2 s wait must still end on the tenth frame.
    /// </summary>
    public const double DueTolerance = 1e-6;

    private float frameDelta;

    public double TimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    public double FixedTimeAsDouble { get; internal set; }

    public float FixedTime => (float)FixedTimeAsDouble;

    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;

    public float UnscaledFrameDelta { get; private set; }

    public long FrameCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Whether game time has reached a moment, give or take float rounding.</summary>
    public bool HasReached(double moment) => TimeAsDouble + DueTolerance >= moment;

    internal void Advance(float deltaSeconds)
    {
        UnscaledFrameDelta = deltaSeconds;
        frameDelta = Math.Clamp(deltaSeconds, 0f, MaxFrameDelta);
        TimeAsDouble += frameDelta;
    }
}
