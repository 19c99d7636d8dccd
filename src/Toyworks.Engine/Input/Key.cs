namespace Toyworks.Engine.Input;

/// <summary>The keyboard keys the game answers to: desktop comforts only, the game itself is pointer driven.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,
    M,
    F11,
}
