namespace Toyworks.Engine.Input;

/// <summary>
/// Held flags for a set of buttons, written by the device at any time, turned into down / held / up
/// once per frame so that "went down" is true on exactly one frame however often it is asked.
/// A press and a release that both arrive between two frames are not lost: that frame sees the
/// button go down, held and come up, one click.
/// </summary>
internal sealed class ButtonEdges
{
    private readonly bool[] device;
    private readonly bool[] pressedSinceLatch;
    private readonly bool[] deviceAtLatch;
    private readonly bool[] held;
    private readonly bool[] down;
    private readonly bool[] up;

    public ButtonEdges(int count)
    {
        device = new bool[count];
        pressedSinceLatch = new bool[count];
        deviceAtLatch = new bool[count];
        held = new bool[count];
        down = new bool[count];
        up = new bool[count];
    }

    public void SetDevice(int button, bool isHeld)
    {
        if (isHeld && !device[button])
            pressedSinceLatch[button] = true;
        device[button] = isHeld;
    }

    /// <summary>Lets go of the button without a click: whatever was pressed since the last frame is dropped.</summary>
    public void Discard(int button)
    {
        device[button] = false;
        pressedSinceLatch[button] = false;
    }

    public void Latch()
    {
        for (var i = 0; i < device.Length; i++)
        {
            down[i] = pressedSinceLatch[i];
            up[i] = (deviceAtLatch[i] || pressedSinceLatch[i]) && !device[i];
            held[i] = device[i] || pressedSinceLatch[i];
            deviceAtLatch[i] = device[i];
            pressedSinceLatch[i] = false;
        }
    }

    public bool Down(int button) => down[button];

    public bool Held(int button) => held[button];

    public bool Up(int button) => up[button];
}
