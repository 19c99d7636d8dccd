using System.Numerics;

namespace Toyworks.Engine.Input;

/// <summary>
/// What the player is doing with the devices this frame: pointer, primary button, scroll wheel,
/// touches and keys. Positions are pixels with the origin at the bottom-left and y up.
/// The device side (an <see cref="IInputSource"/>, or a test) writes device values at any time
/// through the Set / Add / finger methods; <see cref="ReadDevices"/> runs at the input phase of the
/// frame, polls the source and fixes what the frame sees, so edges ("went down") last exactly one
/// frame and a test feeding values between frames sees them as a device would report them.
/// </summary>
public sealed class InputState
{
    /// <summary>The name the camera asks the scroll wheel by.</summary>
    public const string ScrollWheelAxis = "Mouse ScrollWheel";

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly ButtonEdges primary = new(1);
    private readonly ButtonEdges keys = new(KeyCount);
    private readonly FingerTracker fingers = new();
    private Vector2 devicePointer;
    private float pendingScroll;

    /// <summary>Reads the devices at the start of every frame; none in a headless run or a test.</summary>
    public IInputSource? Source { get; set; }

    public PlatformKind Platform { get; set; } = PlatformKind.Desktop;

    public bool TouchSupported { get; set; }

    public Vector2 MousePosition { get; private set; }

    /// <summary>The primary button went down this frame.</summary>
    public bool PrimaryButtonDown => primary.Down(0);

    /// <summary>The primary button is down this frame (including the frame it went down).</summary>
    public bool PrimaryButtonHeld => primary.Held(0);

    /// <summary>The primary button came up this frame.</summary>
    public bool PrimaryButtonUp => primary.Up(0);

    /// <summary>Wheel turned this frame; positive is away from the player (zoom in, scroll up).</summary>
    public float ScrollWheel { get; private set; }

    public int TouchCount => fingers.Touches.Count;

    public Touch GetTouch(int index) => fingers.Touches[index];

    public bool GetKeyDown(Key key) => keys.Down((int)key);

    public bool GetKey(Key key) => keys.Held((int)key);

    public bool GetKeyUp(Key key) => keys.Up((int)key);

    /// <summary>A named axis; only <see cref="ScrollWheelAxis"/> exists, and a misspelt name is a fault worth hearing about.</summary>
    public float GetAxis(string axisName) => axisName == ScrollWheelAxis
        ? ScrollWheel
        : throw new ArgumentException($"There is no input axis named '{axisName}'.", nameof(axisName));

    public void SetPointer(Vector2 pixels) => devicePointer = pixels;

    public void SetPrimaryButton(bool held) => primary.SetDevice(0, held);

    /// <summary>Hides the primary button from the game: it reads as up, and a press since the last frame is dropped, not clicked.</summary>
    public void DiscardPrimaryButton() => primary.Discard(0);

    public void SetKey(Key key, bool held) => keys.SetDevice((int)key, held);

    /// <summary>Wheel movement since the last frame adds up until the frame reads it.</summary>
    public void AddScroll(float amount) => pendingScroll += amount;

    public void PressFinger(int fingerId, Vector2 pixels) => fingers.Press(fingerId, pixels);

    public void MoveFinger(int fingerId, Vector2 pixels) => fingers.Move(fingerId, pixels);

    public void LiftFinger(int fingerId) => fingers.Lift(fingerId);

    public void CancelFinger(int fingerId) => fingers.Cancel(fingerId);

    /// <summary>The input phase: poll the source, then fix this frame's values.</summary>
    public void ReadDevices()
    {
        Source?.Poll(this);
        MousePosition = devicePointer;
        primary.Latch();
        keys.Latch();
        ScrollWheel = pendingScroll;
        pendingScroll = 0f;
        fingers.Latch();
    }
}
