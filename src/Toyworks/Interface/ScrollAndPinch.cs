using System.Collections;
using System.Numerics;
using Toyworks.Economy;
using Toyworks.Engine;
using Toyworks.Engine.Cameras;
using Toyworks.Engine.Core;
using Toyworks.Engine.Effects;
using Toyworks.Engine.Input;
using Toyworks.Engine.Routines;
using Toyworks.Engine.Tweening;
using Toyworks.Production;

namespace Toyworks.Interface;

/// <summary>
/// The camera rig's controls. A one-finger or mouse drag slides the view along the factory floor
/// (front to back only), a pinch or the wheel zooms, and stepping to the next or previous factory
/// floor moves the rig sideways and makes that floor the economy's current environment. Nothing is
/// handled while a panel is open over the factory.
/// </summary>
/// <remarks>
/// The floor in view is the unlocker's (<see cref="BuildingUnlocker.FloorInView"/>); the rig keeps
/// no copy: it reads it, tells the unlocker each floor it steps to and glides there.
/// </remarks>
public sealed class ScrollAndPinch : Component
{
    /// <summary>How long the view takes to glide to another floor.</summary>
    public const float GlideSeconds = 0.6f;

    /// <summary>The rig's world z stays within these, however far the player drags.</summary>
    public const float MinPanZ = -6.5f;

    public const float MaxPanZ = 10f;

    /// <summary>Where <see cref="SetPoistionAccordingToCafeStaffIcon"/> puts the rig.</summary>
    public static readonly Vector3 FixedSpot = new(-36f, 50f, 26f);

    public static float ZoomSpeedTouch = 0.2f;
    public static float ZoomSpeedMouse = 500f;

    /// <summary>World units moved per full screen height dragged.</summary>
    public float PanSpeed = 40f;

    /// <summary>Screen pixels where the dragging finger or mouse was at the last pan step.</summary>
    public Vector3 lastPanPosition;

    public int panFingerId;
    public bool wasZoomingLastFrame;
    public Vector2[] lastZoomPositions = new Vector2[2];

    /// <summary>The lens whose orthographic size is the zoom.</summary>
    public VirtualCamera? virtualCamera;

    /// <summary>Turns screen positions into fractions of the screen; the scene's main camera unless set.</summary>
    public Camera? Camera;

    /// <summary>While true (a panel is open over the factory) no input is handled; the scene sets it.</summary>
    public bool uiWindowOpen;

    /// <summary>The zoom limits of the orthographic size.</summary>
    public float yMin = 5f;

    public float yMax = 14f;

    /// <summary>Whether the current gesture has moved.</summary>
    public bool touchMoved;

    /// <summary>The rig's world x for each environment, by environment number.</summary>
    public float[] cameraXPos = Array.Empty<float>();

    /// <summary>The swirl played while the view moves to another floor.</summary>
    public ParticleSystem? wrap;

    /// <summary>A move to an environment is in progress.</summary>
    public bool clicked;

    /// <summary>What the view keeps in sight of a floor, relative to the floor's centre; without it the scene's values stand.</summary>
    public FloorFraming? framing;

    /// <summary>The world x of each floor's centre, by environment number.</summary>
    public float[] floorCentres = Array.Empty<float>();

    /// <summary>The share of a window of a given pixel size that the HUD covers along each edge.</summary>
    public Func<Vector2, ScreenMargins>? hudMargins;

    /// <summary>How far in and out the wheel or a pinch may go from the framing that fits the window.</summary>
    public const float ZoomInLimit = 0.5f;

    public const float ZoomOutLimit = 1.25f;

    private Vector2 framedFor;

    private Coroutine? move;
    private Action? next;
    private Action? previous;

    protected override void Awake() => Camera ??= Camera.Main;

    /// <summary>The stack label shows the floor in view from the start.</summary>
    protected override void Start() => ResourceManager.Instance?.UpdateStackCashText();

    protected override void OnEnable()
    {
        App.Current.Keys.Add(GameKeys.NextFloor, next ??= () => UpdateFOV(1));
        App.Current.Keys.Add(GameKeys.PreviousFloor, previous ??= () => UpdateFOV(-1));
    }

    protected override void OnDisable()
    {
        App.Current.Keys.Remove(GameKeys.NextFloor, next);
        App.Current.Keys.Remove(GameKeys.PreviousFloor, previous);
    }

    /// <summary>Touch where the machine has a touch screen (and is not a browser player), else the mouse.</summary>
    protected override void Update()
    {
        FrameForScreen();
        var input = App.Current.Input;
        if (input.TouchSupported && input.Platform != PlatformKind.WebGL)
        {
            if (!uiWindowOpen)
                HandleTouch();
        }
        else if (!uiWindowOpen)
        {
            HandleMouse();
        }
    }

    /// <summary>Two fingers pinch-zoom from their second frame on; one finger pans if it is the finger that began the drag.</summary>
    public void HandleTouch()
    {
        var input = App.Current.Input;
        if (input.TouchCount == 2)
        {
            touchMoved = true;
            var first = input.GetTouch(0).Position;
            var second = input.GetTouch(1).Position;
            if (wasZoomingLastFrame)
                ZoomCamera(Vector2.Distance(first, second) - Vector2.Distance(lastZoomPositions[0], lastZoomPositions[1]), ZoomSpeedTouch);
            lastZoomPositions[0] = first;
            lastZoomPositions[1] = second;
            wasZoomingLastFrame = true;
            return;
        }
        wasZoomingLastFrame = false;
        if (input.TouchCount != 1)
        {
            touchMoved = false;
            return;
        }
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            lastPanPosition = new Vector3(touch.Position, 0f);
            panFingerId = touch.FingerId;
        }
        else if (touch.FingerId == panFingerId && touch.Phase == TouchPhase.Moved)
        {
            PanCamera(new Vector3(touch.Position, 0f));
        }
    }

    /// <summary>The primary button drags the view; the wheel zooms every frame.</summary>
    public void HandleMouse()
    {
        var input = App.Current.Input;
        var pointer = new Vector3(input.MousePosition, 0f);
        if (input.PrimaryButtonDown)
            lastPanPosition = pointer;
        else if (input.PrimaryButtonHeld)
            PanCamera(pointer);
        ZoomCamera(input.GetAxis(InputState.ScrollWheelAxis), ZoomSpeedMouse);
    }

    /// <summary>One drag step: only the vertical part counts, as a move of the rig along z; dragging upwards moves it towards +z.</summary>
    public void PanCamera(Vector3 newPanPosition)
    {
        var camera = Camera ?? Camera.Main;
        if (camera is null)
            return;
        var drag = camera.ScreenToViewportPoint(lastPanPosition - newPanPosition);
        if (Vector3.Distance(lastPanPosition, newPanPosition) > 1f)
            touchMoved = true;
        var position = Transform.Position + new Vector3(0f, 0f, -(drag.Y * PanSpeed));
        position.Z = Math.Clamp(position.Z, MinPanZ, MaxPanZ);
        Transform.Position = position;
        lastPanPosition = newPanPosition;
    }

    /// <summary>One zoom step: a positive offset shrinks the orthographic size (zooms in), blended by <paramref name="speed"/>.</summary>
    public void ZoomCamera(float offset, float speed)
    {
        if (offset == 0f || virtualCamera is null)
            return;
        var size = virtualCamera.lens.OrthographicSize;
        var target = Math.Clamp(size - offset, yMin, yMax);
        virtualCamera.lens.OrthographicSize = size + (target - size) * Math.Clamp(speed, 0f, 1f);
    }

    /// <summary>Steps to the next (+1) or previous (-1) environment, wrapping round at either end.</summary>
    public void UpdateFOV(int no)
    {
        var floor = BuildingUnlocker.CurrentEnvironmentNumber + no;
        if (no == 1 && floor >= cameraXPos.Length)
            floor = 0;
        if (no == -1 && floor < 0)
            floor = cameraXPos.Length - 1;
        if (wrap is not null)
        {
            wrap.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, no * -90f * MathF.PI / 180f);
            wrap.Play();
        }
        BuildingUnlocker.Instance?.ShowFloor(floor);
        ResourceManager.Instance?.UpdateStackCashText();
        // A second step before the first move ends replaces it, so the view always ends on the floor the economy names.
        StopCoroutine(move);
        move = StartCoroutine(FOV(floor));
    }

    /// <summary>
    /// Glides the rig sideways to environment <paramref name="n"/> over <see cref="GlideSeconds"/>,
    /// easing in and out, so the player sees the factory slide by to the next floor.
    /// </summary>
    public IEnumerator FOV(int n)
    {
        clicked = true;
        yield return null;
        yield return null;
        var clock = App.Current.Clock;
        var fromX = Transform.Position.X;
        var startedAt = clock.TimeAsDouble;
        while (clicked)
        {
            var arrived = clock.HasReached(startedAt + GlideSeconds);
            var progress = arrived ? 1f : (float)((clock.TimeAsDouble - startedAt) / GlideSeconds);
            var position = Transform.Position;
            // Exactly on the floor's spot at the end, not a rounding error beside it.
            Transform.Position = position with { X = arrived ? cameraXPos[n] : fromX + (cameraXPos[n] - fromX) * Easing.Evaluate(Ease.InOutQuad, progress) };
            if (arrived)
            {
                wrap?.Stop();
                clicked = false;
            }
            else
            {
                yield return null;
            }
        }
    }

    /// <summary>Puts the rig at the fixed spot, with the lens's field of view at the top zoom limit.</summary>
    public void SetPoistionAccordingToCafeStaffIcon()
    {
        Transform.LocalPosition = FixedSpot;
        if (virtualCamera is not null)
            virtualCamera.lens.FieldOfView = yMax;
    }

    /// <summary>
    /// Frames the floors for the window whenever its size changes: the zoom that shows every
    /// building, its panel and the collector clear of the HUD, the zoom limits around it, each
    /// floor's stop and the rig's place on the floor in view.
    /// </summary>
    public void FrameForScreen()
    {
        var camera = Camera ?? Camera.Main;
        if (framing is null || virtualCamera is null || camera is null || camera.pixelSize == framedFor || camera.pixelSize.Y <= 0f)
            return;
        var screen = camera.pixelSize;
        framedFor = screen;
        var margins = hudMargins?.Invoke(screen) ?? default;
        var fit = framing.Fit(virtualCamera.Transform.Rotation, screen.X / screen.Y, margins);
        virtualCamera.lens.OrthographicSize = fit.OrthographicSize;
        (yMin, yMax) = (fit.OrthographicSize * ZoomInLimit, fit.OrthographicSize * ZoomOutLimit);
        if (cameraXPos.Length != floorCentres.Length)
            cameraXPos = new float[floorCentres.Length];
        for (var i = 0; i < floorCentres.Length; i++)
            cameraXPos[i] = floorCentres[i] + fit.RigOffset.X;
        var floor = BuildingUnlocker.CurrentEnvironmentNumber;
        var x = floor >= 0 && floor < cameraXPos.Length ? cameraXPos[floor] : Transform.Position.X;
        Transform.Position = new Vector3(x, Transform.Position.Y, Math.Clamp(fit.RigOffset.Z, MinPanZ, MaxPanZ));
    }

    public void SetTouchMove() => touchMoved = true;

    public void DisableTouchMove() => touchMoved = false;
}
