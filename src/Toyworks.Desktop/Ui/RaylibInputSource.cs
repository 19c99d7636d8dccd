using System.Numerics;
using Raylib_cs;
using Toyworks.Engine.Input;

namespace Toyworks.Desktop.Ui;

/// <summary>
/// Reads raylib's mouse, wheel and keyboard into the engine's input each frame. Raylib counts y
/// down from the top of the window; the engine counts it up from the bottom. The desktop has no
/// touch screen, so no touches are reported. Set it as <c>App.Current.Input.Source</c>.
/// A key or a click pressed and let go again within one frame still reaches the game as a press
/// and a release on the next frame: keys through raylib's queue of pressed keys, clicks through
/// <see cref="X11PrimaryClicks"/> where the display offers it.
/// </summary>
public sealed class RaylibInputSource : IInputSource, IDisposable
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

    private readonly X11PrimaryClicks? clicks = X11PrimaryClicks.TryOpen();

    /// <summary>What one notch of the wheel reads as; raylib gives 1 a notch, which zooms by one world unit.</summary>
    public float ScrollPerNotch { get; set; } = 1f;

    public void Poll(InputState state)
    {
        state.Platform = PlatformKind.Desktop;
        state.TouchSupported = false;

        var mouse = Raylib.GetMousePosition();
        state.SetPointer(new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y));
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (clicks is not null && clicks.TakeUnseenClick(held) && Raylib.IsCursorOnScreen())
            state.SetPrimaryButton(true);
        state.SetPrimaryButton(held);
        state.AddScroll(Raylib.GetMouseWheelMove() * ScrollPerNotch);

        ReadPressedKeys(state);
        foreach (var (key, raylibKey) in KeyMap)
            state.SetKey(key, Raylib.IsKeyDown(raylibKey) || (key == Key.Enter && Raylib.IsKeyDown(KeyboardKey.KpEnter)));
    }

    public void Dispose() => clicks?.Dispose();

    /// <summary>Every key pressed since the last frame counts as pressed, even one already let go again.</summary>
    private static void ReadPressedKeys(InputState state)
    {
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            var raylibKey = pressed == (int)KeyboardKey.KpEnter ? KeyboardKey.Enter : (KeyboardKey)pressed;
            foreach (var (key, mapped) in KeyMap)
            {
                if (mapped != raylibKey)
                    continue;
                state.SetKey(key, false);
                state.SetKey(key, true);
            }
        }
    }
}
