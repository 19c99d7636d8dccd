using System.Numerics;

namespace Toyworks.Engine.Input;

/// <summary>
/// Fingers as the device reports them (down at a place, moved, lifted, cancelled), turned once per
/// frame into the touches of that frame with their phases, the way a touch screen reports them:
/// a finger begins on one frame, is moved or stationary while down, and ends or is cancelled on
/// exactly one frame after which it is gone.
/// </summary>
internal sealed class FingerTracker
{
    private readonly List<Finger> fingers = new();
    private readonly List<Touch> touches = new();

    public IReadOnlyList<Touch> Touches => touches;

    public void Press(int fingerId, Vector2 position)
    {
        if (IndexOf(fingerId) >= 0)
            throw new InvalidOperationException($"Finger {fingerId} is already down.");
        fingers.Add(new Finger { Id = fingerId, Position = position, Reported = position });
    }

    public void Move(int fingerId, Vector2 position) => fingers[IndexOfDown(fingerId)].Position = position;

    public void Lift(int fingerId) => fingers[IndexOfDown(fingerId)].Ending = TouchPhase.Ended;

    public void Cancel(int fingerId) => fingers[IndexOfDown(fingerId)].Ending = TouchPhase.Canceled;

    public void Latch()
    {
        fingers.RemoveAll(static f => f.Gone);
        touches.Clear();
        foreach (var finger in fingers)
        {
            var phase = !finger.BeganReported ? TouchPhase.Began
                : finger.Ending is { } ending ? ending
                : finger.Position != finger.Reported ? TouchPhase.Moved
                : TouchPhase.Stationary;
            var delta = finger.BeganReported ? finger.Position - finger.Reported : Vector2.Zero;
            touches.Add(new Touch(finger.Id, finger.Position, delta, phase));
            finger.BeganReported = true;
            finger.Reported = finger.Position;
            finger.Gone = phase is TouchPhase.Ended or TouchPhase.Canceled;
        }
    }

    private int IndexOf(int fingerId)
    {
        for (var i = 0; i < fingers.Count; i++)
            if (fingers[i].Id == fingerId && fingers[i].Ending is null)
                return i;
        return -1;
    }

    private int IndexOfDown(int fingerId)
    {
        var index = IndexOf(fingerId);
        return index >= 0 ? index : throw new InvalidOperationException($"Finger {fingerId} is not down.");
    }

    private sealed class Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Reported;
        public bool BeganReported;
        public TouchPhase? Ending;
        public bool Gone;
    }
}
