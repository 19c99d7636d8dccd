using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Input;

namespace Toyworks.Engine.UI;

/// <summary>
/// The UI as a whole: the live canvases, the window they cover, and the pointer's way into them.
/// The desktop keeps <see cref="ScreenSize"/> current and answers <see cref="WorldProjection"/>
/// and <see cref="SceneHitTest"/> from the camera and the scene's colliders.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly InputState input;
    private readonly PointerDispatcher pointer;

    public UiSystem(InputState input)
    {
        this.input = input;
        pointer = new PointerDispatcher(this, input);
    }

    /// <summary>Raised by the pointer's click of any button, before the button's own listeners run.</summary>
    public event Action<Button>? ButtonClicked;

    internal void RaiseButtonClicked(Button button) => ButtonClicked?.Invoke(button);

    private Vector2 screenSize = new(1280f, 720f);
    private IWorldProjection? worldProjection;

    /// <summary>The window's size in pixels.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            if (screenSize == value)
                return;
            screenSize = value;
            Changes.Changed();
        }
    }

    /// <summary>How world points reach the screen; without it world-anchored canvases are not shown.</summary>
    public IWorldProjection? WorldProjection
    {
        get => worldProjection;
        set
        {
            worldProjection = value;
            Changes.Changed();
        }
    }

    /// <summary>What changed in the interface since the pointer last looked at it.</summary>
    internal UiChanges Changes { get; } = new();

    /// <summary>The scene object under a screen point (pixels, origin bottom-left), for presses the UI does not take.</summary>
    public Func<Vector2, Component?>? SceneHitTest { get; set; }

    /// <summary>Whether a graphic that takes presses is under the pointer now.</summary>
    public bool IsPointerOverUi => Raycast(input.MousePosition) is not null;

    /// <summary>Whether the latest press of the primary button went to the UI rather than the scene.</summary>
    public bool PressTakenByUi => pointer.PressTakenByUi;

    /// <summary>The topmost graphic that takes presses at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => UiRaycaster.Topmost(this, screenPoint);

    /// <summary>The clicks phase of the frame.</summary>
    public void DispatchPointer() => pointer.Dispatch();

    /// <summary>The enabled canvases by sorting order, equal orders in the order they were switched on.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder()
    {
        // Insertion sort: stable, allocation-free, and the list is short and almost always sorted.
        for (var i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var j = i - 1;
            for (; j >= 0 && canvases[j].SortingOrder > canvas.SortingOrder; j--)
                canvases[j + 1] = canvases[j];
            canvases[j + 1] = canvas;
        }
        return canvases;
    }

    internal void Register(Canvas canvas)
    {
        canvases.Add(canvas);
        Changes.Changed();
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        Changes.Changed();
    }
}
