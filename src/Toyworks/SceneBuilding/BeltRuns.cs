using System.Numerics;

namespace Toyworks.SceneBuilding;

/// <summary>
/// The belts of one floor, laid road by road in the order the buildings are bought: where a new
/// road runs along a belt already laid (the shared run to the collector), only the part not yet
/// covered gets a belt of its own, so no two belts lie in one another.
/// </summary>
internal sealed class BeltRuns
{
    private const float Tolerance = 0.02f;

    /// <summary>Pieces shorter than this are left out: a sliver of belt reads as a fault.</summary>
    private const float ShortestPiece = 0.1f;

    private readonly List<(Vector2 From, Vector2 To)> laid = new();

    /// <summary>Lays the stretch from <paramref name="from"/> to <paramref name="to"/> (floor x and z) and returns the pieces that need a belt, in the stretch's direction.</summary>
    public List<(Vector2 From, Vector2 To)> Lay(Vector2 from, Vector2 to)
    {
        var pieces = new List<(Vector2, Vector2)>();
        var length = Vector2.Distance(from, to);
        if (length < ShortestPiece)
            return pieces;
        var direction = (to - from) / length;
        var covered = new List<(float Start, float End)>();
        foreach (var (a, b) in laid)
        {
            if (!OnLine(a, from, direction) || !OnLine(b, from, direction))
                continue;
            var s = Vector2.Dot(a - from, direction);
            var e = Vector2.Dot(b - from, direction);
            covered.Add((MathF.Min(s, e), MathF.Max(s, e)));
        }
        covered.Sort();
        var cursor = 0f;
        foreach (var (start, end) in covered)
        {
            if (start - cursor >= ShortestPiece)
                pieces.Add((from + direction * cursor, from + direction * MathF.Min(start, length)));
            cursor = MathF.Max(cursor, end);
            if (cursor >= length)
                break;
        }
        if (length - cursor >= ShortestPiece)
            pieces.Add((from + direction * cursor, to));
        laid.Add((from, to));
        return pieces;
    }

    private static bool OnLine(Vector2 point, Vector2 origin, Vector2 direction)
    {
        var offset = point - origin;
        return MathF.Abs(offset.X * direction.Y - offset.Y * direction.X) < Tolerance;
    }
}
