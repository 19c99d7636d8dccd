using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.UI;

public enum CanvasMode
{
    /// <summary>Covers the window, scaled from a reference resolution.</summary>
    Screen,

    /// <summary>Its pivot sits on the screen point of the object's world position and it grows and shrinks with the zoom.</summary>
    WorldAnchored,
}

/// <summary>
/// The root of a tree of UI elements. A screen canvas lays its elements out in reference units:
/// the window's pixels over the scale factor, which follows the window's width, height or a blend
/// of the two (<see cref="MatchWidthOrHeight"/> 0 is width, 1 is height). It places its own
/// transform so that world positions of its elements are window pixels. A world-anchored canvas
/// has the size its rectangle gives it, in units of its transform's world scale.
/// Canvases draw in <see cref="SortingOrder"/>, later on top; a canvas under another canvas is a
/// root of its own and not part of the outer one's tree.
/// </summary>
public sealed class Canvas : Component
{
    private CanvasMode mode = CanvasMode.Screen;
    private Vector2 referenceResolution = new(1920f, 1080f);
    private float matchWidthOrHeight = 0.5f;
    private bool shrinkToFit;
    private int sortingOrder;
    private Vector2 scaledScreen = new(float.NaN);
    private float screenScale;

    public CanvasMode Mode
    {
        get => mode;
        set => Set(ref mode, value);
    }

    /// <summary>The window size the layout was designed at; landscape, like the window.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => Set(ref referenceResolution, value);
    }

    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => Set(ref matchWidthOrHeight, value);
    }

    /// <summary>Scale so that the whole reference rectangle fits the window, whichever side is the narrower one; the match is then unused.</summary>
    public bool ShrinkToFit
    {
        get => shrinkToFit;
        set => Set(ref shrinkToFit, value);
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set => Set(ref sortingOrder, value);
    }

    /// <summary>Kept once found: the walks of the UI ask for it several times a frame.</summary>
    private RectTransform? rectTransform;

    public RectTransform RectTransform
    {
        get
        {
            if (rectTransform is null || rectTransform.destroyed)
                rectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return rectTransform;
        }
    }

    /// <summary>Window pixels per reference unit for a window of this size.</summary>
    public static float ScaleFactor(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        // Blending in log space makes halving one side and doubling the other come out even.
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * Math.Clamp(matchWidthOrHeight, 0f, 1f));
    }

    /// <summary>Window pixels per reference unit that fit the whole reference rectangle into the window.</summary>
    public static float FitFactor(Vector2 screen, Vector2 reference) => MathF.Min(screen.X / reference.X, screen.Y / reference.Y);

    /// <summary>The frame of the canvas's own rectangle on the screen now; null when a world-anchored canvas cannot be seen.</summary>
    internal UiFrame? RootFrame(UiSystem ui)
    {
        var rect = RectTransform;
        return Mode == CanvasMode.Screen ? ScreenFrame(rect, ui.ScreenSize) : WorldFrame(rect, ui.WorldProjection);
    }

    private UiFrame ScreenFrame(RectTransform rect, Vector2 screen)
    {
        var scale = FitToScreen(screen);
        return new UiFrame(screen * rect.Pivot, new Vector2(scale), rect.Rect);
    }

    /// <summary>A screen canvas takes the window's size in its units and places its transform on the window; returns the scale.</summary>
    internal float FitToScreen(Vector2 screen)
    {
        if (Mode != CanvasMode.Screen)
            return 1f;
        var rect = RectTransform;
        var scale = ScaleFor(screen);
        var size = screen / scale;
        if (rect.SizeDelta != size)
            rect.SizeDelta = size;
        Transform.LocalPosition = new Vector3(screen * rect.Pivot, 0f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        return scale;
    }

    /// <summary>The scale for this window, worked out again only when the window or the settings change: every layout asks for it.</summary>
    private float ScaleFor(Vector2 screen)
    {
        if (screen != scaledScreen)
        {
            scaledScreen = screen;
            screenScale = ShrinkToFit ? FitFactor(screen, ReferenceResolution) : ScaleFactor(screen, ReferenceResolution, MatchWidthOrHeight);
        }
        return screenScale;
    }

    private UiFrame? WorldFrame(RectTransform rect, IWorldProjection? projection)
    {
        if (projection is null || !projection.TryWorldToScreen(Transform.Position, out var origin))
            return null;
        var worldScale = Transform.LossyScale;
        var pixels = projection.PixelsPerWorldUnit;
        return new UiFrame(origin, new Vector2(worldScale.X * pixels, worldScale.Y * pixels), rect.Rect);
    }

    /// <summary>Where and in what order a shown canvas lies decides what the pointer can press.</summary>
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        scaledScreen = new Vector2(float.NaN);
        if (Lifecycle.EnableCalled)
            App.Current.Ui.Changes.Changed();
    }

    protected internal override void OnEnable() => App.Current.Ui.Register(this);

    protected internal override void OnDisable() => App.Current.Ui.Unregister(this);
}
