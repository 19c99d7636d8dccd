using Raylib_cs;

namespace Toyworks.Desktop.Window;

/// <summary>
/// The window's own keyboard comforts (fullscreen, the frame-rate overlay): a key press runs its
/// bound action during the frame's input step. The game's keys (back, stepping floors, muting) reach
/// it through the engine's input instead, from the table the game hands its app.
/// </summary>
internal sealed class DesktopKeys
{
    private readonly List<(KeyboardKey Key, Action Action)> bindings = new();

    public void Bind(KeyboardKey key, Action action) => bindings.Add((key, action));

    /// <summary>Runs the action of every bound key pressed since the last frame.</summary>
    public void Poll()
    {
        for (var i = 0; i < bindings.Count; i++)
            if (Raylib.IsKeyPressed(bindings[i].Key))
                bindings[i].Action();
    }
}
