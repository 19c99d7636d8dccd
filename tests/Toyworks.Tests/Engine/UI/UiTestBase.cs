/*
 * Gives the UI tests short ways to build canvases, boxes, images and buttons and to move the
 * pointer. ButtonBox builds on ImageBox and that on Box, so they share one coordinate rule, and
 * siblings added later lie on top.
 */
using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.Tests.Engine.UI;

/// <summary>A window the size of the reference resolution, so canvas units are pixels, and a pointer to drive.</summary>
public abstract class UiTestBase : AppTestBase
{
    protected UiTestBase() => App.Ui.ScreenSize = new Vector2(1920, 1080);

    protected static Canvas MakeCanvas(string name = "canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle hung from its parent's lower-left corner.</summary>
    protected static RectTransform Box(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var rect = parent.AddChild(name);
        // With anchors and pivot all at zero, the position is simply the offset of the box's
        // lower-left corner from its parent's.
        rect.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(width, height), new Vector2(x, y));
        return rect;
    }

    protected static Image ImageBox(RectTransform parent, string name, float x, float y, float width, float height) =>
        Box(parent, name, x, y, width, height).GameObject.AddComponent<Image>();

    protected static Button ButtonBox(RectTransform parent, string name, float x, float y, float width, float height)
    {
        // The image goes on first and shares the button's object, where it takes the presses and
        // shows the button's tints.
        var image = ImageBox(parent, name, x, y, width, height);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Runs no frame itself; follow it with Step when the UI should react to the new position.
    /// </summary>
    protected void PointerTo(Vector2 pixels) => App.Input.SetPointer(pixels);
}
