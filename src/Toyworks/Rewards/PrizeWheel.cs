using Toyworks.Engine;
using Toyworks.Engine.Audio;
using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;

namespace Toyworks.Rewards;

/// <summary>
/// The prize wheel: equal slices drawn round a disc under a fixed pointer at the top. A spin
/// draws the winner by the pieces' chances, then turns the wheel — fast at first, slowing to a
/// stop over <see cref="spinDuration"/> seconds of game time — so that the pointer comes to rest
/// inside the winner's slice.
/// <para>
/// Geometry for drawing: slice i covers [i, i+1) × <see cref="SliceDegrees"/> measured clockwise
/// from the pointer when <see cref="Angle"/> is 0; the whole wheel is turned clockwise by
/// <see cref="Angle"/>.
/// </para>
/// </summary>
public sealed class PrizeWheel : Component
{
    /// <summary>Where inside the winning slice the pointer may stop, as fractions of its width: never on an edge.</summary>
    private const double LandingMargin = 0.2;

    public List<PrizeWheelPiece> pieces = new();

    /// <summary>Seconds of game time from the push to the stop.</summary>
    public float spinDuration = 4f;

    /// <summary>Whole turns made before the wheel settles on the winner.</summary>
    public int fullTurns = 5;

    /// <summary>Played once as each slice passes the pointer, through an <see cref="AudioSource"/> on the same object.</summary>
    public AudioClip? tickSound;

    private double angle;
    private double fromAngle;
    private double turn;
    private double spinStartedAt;
    private PrizeWheelPiece? winner;
    private AudioSource? tickSource;
    private int lastPieceUnderPointer;

    /// <summary>Called as a spin starts. One slot, set anew for every spin: emptied when a spin ends.</summary>
    public Action? OnSpinStart { get; set; }

    /// <summary>Called with the winning piece as the wheel stops. One slot, emptied when a spin ends.</summary>
    public Action<PrizeWheelPiece>? OnSpinEnd { get; set; }

    /// <summary>Draws in 0..1 for the choice of winner and where in its slice the wheel stops; seed it for repeatable spins.</summary>
    public Func<float> RandomValue { get; set; } = Random.Shared.NextSingle;

    public bool IsSpinning { get; private set; }

    /// <summary>How far the wheel is turned clockwise, in degrees, 0..360.</summary>
    public float Angle => (float)angle;

    public float SliceDegrees => 360f / Math.Max(1, pieces.Count);

    /// <summary>The index of the slice under the pointer now, or -1 for a wheel without pieces.</summary>
    public int PieceUnderPointer
    {
        get
        {
            if (pieces.Count == 0)
                return -1;
            var underPointer = Modulo(-angle, 360);
            return Math.Min((int)(underPointer / SliceDegrees), pieces.Count - 1);
        }
    }

    /// <summary>
    /// Starts a spin, unless one is running (then nothing happens). A wheel without pieces cannot
    /// spin: the fault is logged and neither callback is called.
    /// </summary>
    public void Spin()
    {
        if (IsSpinning)
            return;
        if (pieces.Count == 0)
        {
            Log.Error($"Prize wheel '{name}' has no pieces to spin.");
            return;
        }
        IsSpinning = true;
        OnSpinStart?.Invoke();
        NumberPieces();
        if (WeightedChoice.TotalWeight(pieces) <= 0)
            Log.Error($"Every piece of prize wheel '{name}' has no chance; choosing among them evenly.");
        winner = pieces[WeightedChoice.Choose(pieces, RandomValue())];
        AimAt(winner.Index);
        spinStartedAt = App.Current.Clock.TimeAsDouble;
        tickSource = tickSound is null ? null : GetComponent<AudioSource>();
        lastPieceUnderPointer = PieceUnderPointer;
    }

    protected override void Update()
    {
        if (!IsSpinning)
            return;
        var progress = spinDuration > 0 ? (App.Current.Clock.TimeAsDouble - spinStartedAt) / spinDuration : 1.0;
        if (progress >= 1)
        {
            angle = Modulo(fromAngle + turn, 360);
            Tick();
            Finish();
            return;
        }
        angle = Modulo(fromAngle + turn * EaseOut(progress), 360);
        Tick();
    }

    /// <summary>Fast at the push, gliding to a stop: the classic feel of a wheel slowed by friction.</summary>
    private static double EaseOut(double t) => 1 - Math.Pow(1 - t, 3);

    private static double Modulo(double value, double divisor) => ((value % divisor) + divisor) % divisor;

    private void NumberPieces()
    {
        for (var i = 0; i < pieces.Count; i++)
            pieces[i].Index = i;
    }

    private void AimAt(int index)
    {
        var draw = RandomValue();
        var spot = LandingMargin + (float.IsNaN(draw) ? 0.5 : Math.Clamp(draw, 0, 1)) * (1 - 2 * LandingMargin);
        var restingAngle = Modulo(-(index + spot) * SliceDegrees, 360);
        fromAngle = angle;
        turn = Math.Max(0, fullTurns) * 360.0 + Modulo(restingAngle - fromAngle, 360);
    }

    private void Tick()
    {
        var under = PieceUnderPointer;
        if (under == lastPieceUnderPointer)
            return;
        lastPieceUnderPointer = under;
        tickSource?.PlayOneShot(tickSound);
    }

    private void Finish()
    {
        IsSpinning = false;
        var won = winner!;
        var onEnd = OnSpinEnd;
        winner = null;
        // The slots are emptied before the end callback runs, so callbacks it sets for a next spin survive.
        OnSpinStart = null;
        OnSpinEnd = null;
        onEnd?.Invoke(won);
    }
}
