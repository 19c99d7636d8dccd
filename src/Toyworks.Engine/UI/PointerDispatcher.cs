using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Input;

namespace Toyworks.Engine.UI;

/// <summary>
/// Delivers the primary button to the UI or, when the UI does not take it, to the 3D scene, once a
/// frame at the clicks phase. A press goes to the topmost graphic that takes presses and from there
/// to the nearest button above it in the tree; the click fires at the release if the pointer is
/// still over that same button and it is still interactable; while it is held, its
/// <see cref="HoldToRepeat"/> clicks it again from here, like any click. A press that moves further than
/// <see cref="DragThreshold"/> inside a scroll list scrolls it instead and clicks nothing.
/// A press outside the UI is offered to the scene's hit test, and every enabled component of the
/// object hit hears OnMouseDown.
/// </summary>
internal sealed class PointerDispatcher(UiSystem ui, InputState input)
{
    /// <summary>Pixels a press may wander before it counts as a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly PointerHover hover = new(ui);
    private Button? pressedButton;
    private Button? hoveredButton;
    private ScrollRect? pressedScroll;
    private Vector2 pressPosition;
    private Vector2 lastPosition;
    private bool dragging;

    public bool PressTakenByUi { get; private set; }

    public void Dispatch()
    {
        var pointer = input.MousePosition;
        var busy = input.PrimaryButtonDown || input.PrimaryButtonHeld || input.PrimaryButtonUp || input.ScrollWheel != 0f;
        var underPointer = hover.Under(pointer, busy);
        Hover(FindAbove<Button>(underPointer));
        if (input.ScrollWheel != 0f && FindAbove<ScrollRect>(underPointer) is { } wheelTarget)
            wheelTarget.ScrollByWheel(input.ScrollWheel);
        if (input.PrimaryButtonDown)
            Press(pointer);
        else if (input.PrimaryButtonHeld)
            Hold(pointer);
        if (input.PrimaryButtonUp)
            Release(pointer);
        else if (pressedButton is { IsPressed: true } held && held.GetComponent<HoldToRepeat>() is { IsActiveAndEnabled: true } repeat)
            repeat.Held(held, pressedNow: input.PrimaryButtonDown);
        lastPosition = pointer;
    }

    private void Hover(Button? button)
    {
        if (button == hoveredButton)
            return;
        if (hoveredButton is not null)
            hoveredButton.IsHovered = false;
        hoveredButton = button;
        if (button is not null)
            button.IsHovered = true;
    }

    private void Press(Vector2 pointer)
    {
        ReleaseButton();
        var hit = ui.Raycast(pointer);
        PressTakenByUi = hit is not null;
        pressPosition = pointer;
        dragging = false;
        if (hit is null)
        {
            PressScene(pointer);
            return;
        }
        pressedButton = FindAbove<Button>(hit);
        pressedScroll = FindAbove<ScrollRect>(hit);
        pressedButton?.BeginPress();
    }

    private void Hold(Vector2 pointer)
    {
        if (pressedScroll is null || !pressedScroll.IsActiveAndEnabled)
            return;
        if (!dragging && Vector2.Distance(pointer, pressPosition) > DragThreshold)
        {
            dragging = true;
            ReleaseButton();
            pressedScroll.DragBy(pointer - pressPosition);
        }
        else if (dragging)
        {
            pressedScroll.DragBy(pointer - lastPosition);
        }
    }

    private void Release(Vector2 pointer)
    {
        var button = pressedButton;
        ReleaseButton();
        pressedScroll = null;
        if (button is not null && !button.PressConsumed && button.IsActiveAndEnabled && button.Interactable && FindAbove<Button>(ui.Raycast(pointer)) == button)
        {
            ui.RaiseButtonClicked(button);
            button.OnClick.Invoke();
        }
    }

    private void ReleaseButton()
    {
        if (pressedButton is not null)
            pressedButton.IsPressed = false;
        pressedButton = null;
    }

    private void PressScene(Vector2 pointer)
    {
        if (ui.SceneHitTest?.Invoke(pointer) is not { } target || !target)
            return;
        var components = target.GameObject.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
            if (components[i].IsActiveAndEnabled)
                components[i].OnMouseDown();
    }

    /// <summary>The nearest enabled <typeparamref name="T"/> on the graphic's object or above it, up to its canvas.</summary>
    private static T? FindAbove<T>(Graphic? graphic) where T : Component
    {
        for (var transform = graphic?.Transform; transform is not null; transform = transform.Parent)
        {
            var obj = transform.GameObject;
            if (obj.GetComponent<T>() is { IsActiveAndEnabled: true } found)
                return found;
            if (obj.GetComponent<Canvas>() is not null)
                return null;
        }
        return null;
    }
}
