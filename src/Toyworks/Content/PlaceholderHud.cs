using System.Numerics;
using Toyworks.Platform.Core;
using Toyworks.Platform.UI;

namespace Toyworks.Content;

/// <summary>
/// The placeholder floor's interface, there to show the pointer reaching the UI and the scene: a
/// hint along the top, a "Say hello" button that puts up a toast, and name tags that float over
/// objects in the world. Laid out on the 1920 × 1080 reference screen.
/// </summary>
public static class PlaceholderHud
{
    public const string HelloMessage = "Hello from the toy factory!";

    /// <summary>The sprite names the desktop draws as rounded shapes.</summary>
    public const string PillSprite = "pill";
    public const string ButtonSprite = "button";

    public static readonly Color HelloButtonColor = Color.FromHex("#FF6B35");

    /// <summary>The screen canvas with its hint, button and toast; returns the toast, for the scene's other talkers.</summary>
    public static PlaceholderToast Build()
    {
        var canvas = new GameObject("Hud").AddComponent<Canvas>();
        var screen = canvas.RectTransform;
        BuildHint(screen);
        var toast = PlaceholderToast.AddTo(screen, bottom: 196f);
        BuildHelloButton(screen, toast);
        return toast;
    }

    /// <summary>A name tag whose middle floats at a world point, growing and shrinking with the zoom.</summary>
    public static void AddNameTag(string name, Vector3 worldPosition)
    {
        var canvas = new GameObject(name + " Tag").AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldAnchored;
        // One canvas unit is a hundredth of a world unit, so the tag is laid out in round numbers.
        canvas.Transform.Position = worldPosition;
        canvas.Transform.LocalScale = new Vector3(0.01f);
        var tag = canvas.RectTransform;
        tag.SizeDelta = new Vector2(250f, 64f);
        AddImage(tag, PillSprite, Color.White.WithAlpha(0.92f)).RaycastTarget = false;
        AddText(tag, name, 36f, Color.FromHex("#30284A"));
    }

    internal static Image AddImage(RectTransform rect, string sprite, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>A label filling its parent, centred.</summary>
    internal static Text AddText(RectTransform parent, string value, float size, Color color)
    {
        var rect = parent.AddChild("Label");
        rect.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        return text;
    }

    private static void BuildHint(RectTransform screen)
    {
        var hint = screen.AddChild("Hint");
        hint.SetLayout(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(900f, 72f), new Vector2(0f, -28f));
        AddImage(hint, PillSprite, Color.White.WithAlpha(0.8f)).RaycastTarget = false;
        AddText(hint, "Click the yellow cube, or say hello", 34f, Color.FromHex("#30284A"));
    }

    private static void BuildHelloButton(RectTransform screen, PlaceholderToast toast)
    {
        var rect = screen.AddChild("Hello Button");
        rect.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(440f, 110f), new Vector2(0f, 56f));
        AddImage(rect, ButtonSprite, HelloButtonColor);
        AddText(rect, "Say hello", 46f, Color.White);
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(() => toast.Show(HelloMessage));
    }
}
