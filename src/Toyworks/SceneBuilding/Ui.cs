using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.SceneBuilding;

/// <summary>Helpers for laying out the game's screens: canvases, rounded panels, labels and buttons.</summary>
internal static class Ui
{
    public static readonly Color Ink = Color.FromHex("#3B2F4A");
    public static readonly Color Paper = Color.FromHex("#FFFDF7");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Go = Color.FromHex("#3CCB6C");
    public static readonly Color Stop = Color.FromHex("#A8A2B4");

    public static Canvas Canvas(string name, CanvasMode mode = CanvasMode.Screen, int sortingOrder = 0, Transform? parent = null)
    {
        var obj = new GameObject(name);
        if (parent is not null)
            obj.Transform.SetParent(parent, worldPositionStays: false);
        var canvas = obj.AddComponent<Canvas>();
        canvas.Mode = mode;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A canvas of the game screen's HUD: laid out in the HUD's reference rectangle and shrunk to fit the window's narrower side.</summary>
    public static Canvas HudCanvas(string name, int sortingOrder = 10)
    {
        var canvas = Canvas(name, sortingOrder: sortingOrder);
        canvas.ReferenceResolution = HudBuilder.Reference;
        canvas.ShrinkToFit = true;
        return canvas;
    }

    /// <summary>A rectangle of the given size, anchored and pivoted at the same point of its parent.</summary>
    public static RectTransform Rect(RectTransform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rect = parent.AddChild(name);
        rect.SetLayout(anchor, anchor, anchor, size, position);
        return rect;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Fill(RectTransform parent, string name)
    {
        var rect = parent.AddChild(name);
        rect.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        return rect;
    }

    public static Image Panel(RectTransform rect, Color color, string? sprite = "panel")
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static Text Label(RectTransform parent, string name, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Fill(parent, name).GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a caption; the caption lets presses through to it.</summary>
    public static (Button Button, Text Caption) Button(RectTransform rect, Color color, string caption, float fontSize)
    {
        var image = Panel(rect, color, "button");
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var text = Label(rect, rect.GameObject.name + " caption", caption, fontSize, Color.White);
        return (button, text);
    }
}
