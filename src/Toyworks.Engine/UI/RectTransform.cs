using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Tweening;

namespace Toyworks.Engine.UI;

/// <summary>
/// The rectangle of a UI element, laid out in its parent's rectangle. The anchors (fractions of the
/// parent, min and max corner) give the area it hangs from; <see cref="SizeDelta"/> is how much
/// larger than that area it is; <see cref="Pivot"/> (a fraction of its own size) is the point that
/// <see cref="AnchoredPosition"/> places, measured from the anchors' point at the same fraction.
/// Units are the canvas's. The pivot's place is also written to the object's local position, so
/// world positions and motions on the transform agree with the layout; a transform moved directly
/// moves the anchored position with it, and a parent that changes size keeps the anchored position.
/// Rotation is not applied to UI rectangles; scale is, around the pivot.
/// </summary>
public sealed class RectTransform : Component, IAnchoredTarget, IPositionWatcher
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;
    private Vector2 writtenLocal;

    // What the pointer's latest full look at the interface knew of this element.
    internal int seenInLook;
    internal int pressAreaIndex = -1;
    internal bool movedSinceLook;
    internal bool shownSinceLook;
    private Transform? knownParent;
    private Canvas? knownCanvas;
    private RectTransform? knownParentRect;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Edit(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Edit(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Edit(ref pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Edit(ref sizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Resolve(ParentRect());
            return anchoredPosition;
        }
        set => Edit(ref anchoredPosition, value);
    }

    /// <summary>The anchored position with the local depth, for elements of a canvas that stands in the world.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(AnchoredPosition, Transform.LocalPosition.Z);
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
            Transform.LocalPosition = Transform.LocalPosition with { Z = value.Z };
        }
    }

    /// <summary>This rectangle in its own units, around its pivot.</summary>
    public ScreenRect Rect => Resolve(ParentRect()).Rect;

    /// <summary>Anchors, pivot and size in one go, as content lays elements out.</summary>
    public void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        var parent = ParentRect();
        TakeOverMove(parent);
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.sizeDelta = sizeDelta;
        this.anchoredPosition = anchoredPosition;
        Resolve(parent);
        LayoutEdited();
    }

    /// <summary>A new UI element under this one, keeping its own local placement.</summary>
    public RectTransform AddChild(string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(Transform, worldPositionStays: false);
        return child.AddComponent<RectTransform>();
    }

    /// <summary>Where this rectangle is on the screen now; null when it is not under a canvas that shows.</summary>
    public UiFrame? GetScreenFrame()
    {
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas is not null)
            return canvas.RootFrame(App.Current.Ui);
        var parent = ParentRectTransform();
        return parent?.GetScreenFrame()?.Child(this);
    }

    public ScreenRect? GetScreenRect() => GetScreenFrame()?.ScreenRect;

    /// <summary>
    /// Lays this rectangle out in its parent's rectangle (in the parent's units, around the parent's
    /// pivot): takes over a direct move of the transform, then writes the pivot's place back.
    /// </summary>
    internal RectLayout Resolve(ScreenRect parentRect)
    {
        var cornerMin = parentRect.Min + parentRect.Size * anchorMin;
        var cornerMax = parentRect.Min + parentRect.Size * anchorMax;
        var size = cornerMax - cornerMin + sizeDelta;
        var anchorPoint = Vector2.Lerp(cornerMin, cornerMax, pivot);

        var local = Transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        if (current != writtenLocal)
            anchoredPosition = current - anchorPoint;
        var pivotPosition = anchorPoint + anchoredPosition;
        if (pivotPosition != current)
            Transform.LocalPosition = new Vector3(pivotPosition, local.Z);
        writtenLocal = pivotPosition;

        return new RectLayout(pivotPosition, new ScreenRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y));
    }

    /// <summary>A move of the transform is taken over into the anchored position at the next layout.</summary>
    internal bool AwaitsTakeOver
    {
        get
        {
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) != writtenLocal;
        }
    }

    /// <summary>
    /// Before an edit, a direct move of the transform becomes the anchored position, so the edit
    /// starts from where the element stands; without one, the edit's own layout is all there is to do.
    /// </summary>
    private void TakeOverMove(ScreenRect parent)
    {
        if (AwaitsTakeOver)
            Resolve(parent);
    }

    private void Edit<T>(ref T field, T value)
    {
        var parent = ParentRect();
        TakeOverMove(parent);
        var changed = !EqualityComparer<T>.Default.Equals(field, value);
        field = value;
        Resolve(parent);
        if (changed)
            LayoutEdited();
    }

    /// <summary>
    /// A new layout matters to the pointer only where something may be pressed: on this element,
    /// or below it, where its children are laid out again.
    /// </summary>
    private void LayoutEdited()
    {
        if (!Lifecycle.EnableCalled || (Transform.ChildCount == 0 && pressAreaIndex < 0))
            return;
        var changes = App.Current.Ui.Changes;
        if (changes.Saw(this))
            changes.Changed();
    }

    /// <summary>
    /// Something that decides what the pointer can press changed here (shown or hidden, a press
    /// target or not, a new parent): the pointer looks again, unless the latest look saw neither
    /// this element nor its parent, when it cannot have been shown.
    /// </summary>
    internal void TellPointer()
    {
        var changes = App.Current.Ui.Changes;
        if (changes.Saw(this) || (ParentRectTransform() is { } parent && changes.Saw(parent)))
            changes.Changed();
    }

    protected internal override void Awake()
    {
        // A copied element starts with nothing known, whatever its original knew.
        seenInLook = 0;
        pressAreaIndex = -1;
        movedSinceLook = false;
        shownSinceLook = false;
        knownParent = Transform.Parent;
        Transform.AddPositionWatcher(this);
    }

    // A leaf that takes no presses changes nothing under the pointer as it comes and goes (the
    // floating cash amounts do, all the time); shown, it is only laid out at the pointer's next look.
    protected internal override void OnEnable()
    {
        if (!IsLeafWithoutPresses)
        {
            TellPointer();
            return;
        }
        // Counted as seen, so that whatever comes under it later is heard as the pointer's business.
        var changes = App.Current.Ui.Changes;
        if (!ParentSeenBy(changes))
            return;
        seenInLook = changes.Look;
        pressAreaIndex = -1;
        shownSinceLook = true;
        HeardMove();
    }

    protected internal override void OnDisable()
    {
        if (!IsLeafWithoutPresses)
            TellPointer();
    }

    private bool IsLeafWithoutPresses => Transform.ChildCount == 0 && GameObject.GetComponent<Graphic>() is not { RaycastTarget: true };

    private bool ParentSeenBy(UiChanges changes) => ParentRectTransform() is { } parent && changes.Saw(parent);

    protected internal override void OnDestroy() => Transform.RemovePositionWatcher(this);

    void IPositionWatcher.PositionChanged(Transform transform)
    {
        if (!ReferenceEquals(Transform.Parent, knownParent))
        {
            knownParent = Transform.Parent;
            TellPointer();
        }
        HeardMove();
    }

    private void HeardMove()
    {
        if (movedSinceLook)
            return;
        movedSinceLook = true;
        App.Current.Ui.Changes.ElementMoved(this);
    }

    /// <summary>A canvas's own rectangle hangs from nothing: the canvas sets its size and place.</summary>
    private ScreenRect ParentRect() => OwnCanvas() is not null ? default : RectAbove();

    /// <summary>The rectangle of the element above, for one that is no canvas.</summary>
    private ScreenRect RectAbove() => ParentRectTransform() is { } parent ? parent.RectForChildren() : default;

    // Every layout asks each level of the tree for its canvas and its parent's rectangle. What was
    // found is kept while it still holds (not destroyed, still on that object), since a component
    // added later comes after it.
    private Canvas? OwnCanvas()
    {
        if (knownCanvas is { destroyed: false } canvas && ReferenceEquals(canvas.GameObject, GameObject))
            return canvas;
        return knownCanvas = GameObject.GetComponent<Canvas>();
    }

    private RectTransform? ParentRectTransform()
    {
        if (Transform.Parent is not { } parent)
            return null;
        if (knownParentRect is { destroyed: false } rect && ReferenceEquals(rect.GameObject, parent.GameObject))
            return rect;
        return knownParentRect = parent.GameObject.GetComponent<RectTransform>();
    }

    /// <summary>This rectangle as its children are laid out in it: a canvas fits the window first. Each level asks for its canvas once.</summary>
    private ScreenRect RectForChildren()
    {
        if (OwnCanvas() is not { } canvas)
            return Resolve(RectAbove()).Rect;
        canvas.FitToScreen(App.Current.Ui.ScreenSize);
        return Resolve(default).Rect;
    }
}

/// <summary>A laid-out rectangle: its pivot's place in the parent's units and its own rectangle around that pivot.</summary>
internal readonly record struct RectLayout(Vector2 PivotPosition, ScreenRect Rect);
