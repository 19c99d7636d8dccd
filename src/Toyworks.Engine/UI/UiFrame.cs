using System.Numerics;

namespace Toyworks.Engine.UI;

/// <summary>
/// Where one UI rectangle lands on the screen: the screen point of its pivot, the pixels one of its
/// own units covers, and its rectangle in its own units around the pivot.
/// </summary>
public readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, ScreenRect LocalRect)
{
    public ScreenRect ScreenRect => ScreenRect.FromCorners(ToScreen(LocalRect.Min), ToScreen(LocalRect.Max));

    public Vector2 ToScreen(Vector2 local) => Origin + local * Scale;

    /// <summary>Pixels back to this rectangle's own units; a flattened rectangle maps everything to its pivot.</summary>
    public Vector2 ToLocal(Vector2 screen) =>
        new(Scale.X == 0f ? 0f : (screen.X - Origin.X) / Scale.X, Scale.Y == 0f ? 0f : (screen.Y - Origin.Y) / Scale.Y);

    /// <summary>The frame of a child rectangle laid out inside this one.</summary>
    public UiFrame Child(RectTransform child)
    {
        var layout = child.Resolve(LocalRect);
        var scale = child.Transform.LocalScale;
        return new UiFrame(ToScreen(layout.PivotPosition), Scale * new Vector2(scale.X, scale.Y), layout.Rect);
    }
}
