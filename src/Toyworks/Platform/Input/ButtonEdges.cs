namespace Toyworks.Platform.Input;

/// <summary>
/// Held flags for a set of buttons, written by the device at any time, turned into down / held / up
/// once per frame so that "went down" is true on exactly one frame however often it is asked.
/// </summary>
internal sealed class ButtonEdges
{
    private readonly bool[] device;
    private readonly bool[] held;
    private readonly bool[] down;
    private readonly bool[] up;

    public ButtonEdges(int count)
    {
        device = new bool[count];
        held = new bool[count];
        down = new bool[count];
        up = new bool[count];
    }

    public void SetDevice(int button, bool isHeld) => device[button] = isHeld;

    public void Latch()
    {
        for (var i = 0; i < device.Length; i++)
        {
            down[i] = device[i] && !held[i];
            up[i] = !device[i] && held[i];
            held[i] = device[i];
        }
    }

    public bool Down(int button) => down[button];

    public bool Held(int button) => held[button];

    public bool Up(int button) => up[button];
}
