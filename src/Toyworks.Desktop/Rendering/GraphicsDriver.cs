using System.Runtime.InteropServices;
using Raylib_cs;

namespace Toyworks.Desktop.Rendering;

/// <summary>What the window's OpenGL driver calls itself, read once a window is open.</summary>
internal static unsafe class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>glFlush, looked up once the window is open (the library loads its entry points with the window).</summary>
    private static delegate* unmanaged<void> flush;
    private static bool flushLooked;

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
        var getString = (delegate* unmanaged<uint, byte*>)EntryPoint("glad_glGetString");
        if (getString == null)
            return null;
        var name = getString(GlRenderer);
        return name == null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    /// <summary>
    /// Tells the driver to start drawing what it has been sent, without waiting for it (glFlush). A
    /// software renderer draws only once told or at the end of the frame; told part way, its threads
    /// draw the first part while the game sends the rest. Nothing happens where the library does not tell.
    /// </summary>
    public static void StartDrawing()
    {
        if (!flushLooked)
        {
            flush = (delegate* unmanaged<void>)EntryPoint("glad_glFlush");
            flushLooked = true;
        }
        if (flush != null)
            flush();
    }

    /// <summary>One of the GL entry points the drawing library loaded for the open window, or null.</summary>
    private static void* EntryPoint(string name)
    {
        var slot = EntryPointSlot(name);
        return slot == null ? null : *slot;
    }

    /// <summary>
    /// Where the drawing library keeps a GL entry point: it keeps them in exported variables, one per
    /// GL function, filled as the window opens. Null where the library does not export it.
    /// </summary>
    public static void** EntryPointSlot(string name)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out var library)
            || !NativeLibrary.TryGetExport(library, name, out var slot))
            return null;
        return (void**)slot;
    }
}
