using System.Runtime.InteropServices;
using Raylib_cs;

namespace Toyworks.Desktop.Rendering;

/// <summary>What the window's OpenGL driver calls itself, read once a window is open.</summary>
internal static unsafe class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>
    /// Opens a small hidden window just long enough to ask its driver's name, for choices that must
    /// be made before the game's window opens. Null when no window could be opened or it does not tell.
    /// The library keeps the hidden flag for the next window, which must show itself (<see cref="ShowWindow"/>).
    /// </summary>
    public static string? Probe()
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Toyworks");
        if (!Raylib.IsWindowReady())
            return null;
        var name = RendererName();
        Raylib.CloseWindow();
        return name;
    }

    /// <summary>Shows a window that opened hidden because a probe went before it.</summary>
    public static void ShowWindow()
    {
        if (Raylib.IsWindowHidden())
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>The driver's renderer string ("llvmpipe (LLVM 19.1.7, 256 bits)", a GPU's name), or null where the library does not tell.</summary>
    public static string? RendererName()
    {
        // The drawing library keeps its loaded GL entry points in exported variables; glGetString is one of them.
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out var library)
            || !NativeLibrary.TryGetExport(library, "glad_glGetString", out var slot))
            return null;
        var getString = *(delegate* unmanaged<uint, byte*>*)slot;
        if (getString == null)
            return null;
        var name = getString(GlRenderer);
        return name == null ? null : Marshal.PtrToStringUTF8((nint)name);
    }
}
