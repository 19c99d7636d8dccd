using System.Numerics;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.Interface;

/// <summary>Where a HUD element stands: the point of the screen it hangs from (also its pivot) and its offset from it.</summary>
public readonly record struct HudSpot(Vector2 Anchor, Vector2 Position);

/// <summary>
/// Moves the HUD's corner buttons for the window's shape: beside the pills where the window is wide
/// enough, in a row under the floor title where it is not, so they never cover the pills.
/// </summary>
public sealed class HudArrangement : Component
{
    public (RectTransform Rect, HudSpot Wide, HudSpot Narrow)[] elements = [];

    /// <summary>Whether a window of this pixel size is too narrow for buttons beside the pills.</summary>
    public Func<Vector2, bool> isNarrow = _ => false;

    private bool? narrowShown;

    protected override void Update()
    {
        var narrow = isNarrow(App.Current.Ui.ScreenSize);
        if (narrow == narrowShown)
            return;
        narrowShown = narrow;
        foreach (var (rect, wide, slim) in elements)
        {
            var spot = narrow ? slim : wide;
            rect.SetLayout(spot.Anchor, spot.Anchor, spot.Anchor, rect.SizeDelta, spot.Position);
        }
    }
}
