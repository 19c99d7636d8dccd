using System.Numerics;
using Raylib_cs;
using Toyworks.Platform.Input;

namespace Toyworks.Desktop.Ui;

/// <summary>
/// Reads raylib's mouse, wheel and keyboard into the engine's input each frame. Raylib counts y
/// down from the top of the window; the engine counts it up from the bottom. The desktop has no
/// touch screen, so no touches are reported. Set it as <c>App.Current.Input.Source</c>.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    [
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Space, KeyboardKey.Space),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.M, KeyboardKey.M),
        (Key.F11, KeyboardKey.F11),
    ];

    /// <summary>What one notch of the wheel reads as; raylib gives 1 a notch, which zooms by one world unit.</summary>
    public float ScrollPerNotch { get; set; } = 1f;

    public void Poll(InputState state)
    {
        state.Platform = PlatformKind.Desktop;
        state.TouchSupported = false;

        var mouse = Raylib.GetMousePosition();
        state.SetPointer(new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y));
        state.SetPrimaryButton(Raylib.IsMouseButtonDown(MouseButton.Left));
        state.AddScroll(Raylib.GetMouseWheelMove() * ScrollPerNotch);

        foreach (var (key, raylibKey) in KeyMap)
            state.SetKey(key, Raylib.IsKeyDown(raylibKey) || (key == Key.Enter && Raylib.IsKeyDown(KeyboardKey.KpEnter)));
    }
}
