using Raylib_cs;

namespace Toyworks.Desktop.Window;

/// <summary>
/// The desktop's keyboard comforts: a key press runs its bound action during the frame's input
/// step. The window binds F11; the game's own keys (closing panels, stepping environments, muting)
/// are bound here by the systems they belong to.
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
