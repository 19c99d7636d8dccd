using System.Numerics;

namespace Toyworks.Interface;

/// <summary>The parts of the screen the HUD covers, as fractions of the screen's width and height.</summary>
public readonly record struct ScreenMargins(float Left, float Right, float Bottom, float Top);

/// <summary>How the view frames a floor: the lens's orthographic size and where the rig stands relative to the floor's centre.</summary>
public readonly record struct Framing(float OrthographicSize, Vector3 RigOffset);

/// <summary>
/// What of a floor must stay in sight, relative to the floor's centre: solid things as world boxes
/// and the labels floating over buildings as screen-facing rectangles. <see cref="Fit"/> finds the
/// smallest orthographic view that shows all of it inside the screen the HUD leaves free.
/// </summary>
public sealed class FloorFraming
{
    private readonly List<(Vector3 Centre, Vector3 Half)> boxes = new();
    private readonly List<(Vector3 Spot, Vector2 Half)> labels = new();

    public void AddBox(Vector3 centre, Vector3 half) => boxes.Add((centre, half));

    /// <summary>A label whose middle is at <paramref name="spot"/> and which is 2 × <paramref name="half"/> world units across on the screen.</summary>
    public void AddLabel(Vector3 spot, Vector2 half) => labels.Add((spot, half));

    /// <summary>
    /// The framing for a camera turned by <paramref name="rotation"/> (looking down onto the floor) on a
    /// screen of this width over height, with the rig on the floor (y = 0) under the middle of the view.
    /// </summary>
    public Framing Fit(Quaternion rotation, float aspect, ScreenMargins margins)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        void Take(Vector2 point)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        Vector2 OnScreen(Vector3 p) => new(Vector3.Dot(p, right), Vector3.Dot(p, up));

        foreach (var (centre, half) in boxes)
            for (var corner = 0; corner < 8; corner++)
                Take(OnScreen(centre + half * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1)));
        foreach (var (spot, half) in labels)
        {
            var middle = OnScreen(spot);
            Take(middle - half);
            Take(middle + half);
        }
        if (min.X > max.X)
            return new Framing(1f, Vector3.Zero);

        var freeWidth = Math.Max(0.05f, 1f - margins.Left - margins.Right);
        var freeHeight = Math.Max(0.05f, 1f - margins.Bottom - margins.Top);
        var size = max - min;
        var orthographicSize = Math.Max(size.X / (2f * aspect * freeWidth), size.Y / (2f * freeHeight));

        // The middle of the content sits at the middle of the free part of the screen.
        var middleOfContent = (min + max) / 2f;
        var freeMiddle = new Vector2((margins.Left + 1f - margins.Right) / 2f - 0.5f, (margins.Bottom + 1f - margins.Top) / 2f - 0.5f);
        var view = middleOfContent - freeMiddle * new Vector2(2f * orthographicSize * aspect, 2f * orthographicSize);
        return new Framing(orthographicSize, RigUnder(view, right, up));
    }

    /// <summary>The point on the floor whose screen position is <paramref name="view"/>.</summary>
    private static Vector3 RigUnder(Vector2 view, Vector3 right, Vector3 up)
    {
        // right.x a + right.z b = view.x and up.x a + up.z b = view.y, for the floor point (a, 0, b).
        var determinant = right.X * up.Z - right.Z * up.X;
        var a = (view.X * up.Z - right.Z * view.Y) / determinant;
        var b = (right.X * view.Y - view.X * up.X) / determinant;
        return new Vector3(a, 0f, b);
    }
}
