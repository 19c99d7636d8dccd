using System.Runtime.InteropServices;
using Raylib_cs;

namespace Toyworks.Desktop.Rendering;

/// <summary>
/// Counts every draw call the window hands the graphics driver, the interface's too, for the
/// benchmark: it routes the drawing library's four GL draw entry points through itself. Installed
/// once the window is open, where the library lets it; otherwise nothing is counted.
/// </summary>
internal static unsafe class DrawCallCounter
{
    private static delegate* unmanaged<uint, int, uint, void*, void> drawElements;
    private static delegate* unmanaged<uint, int, uint, void*, int, void> drawElementsInstanced;
    private static delegate* unmanaged<uint, int, int, void> drawArrays;
    private static delegate* unmanaged<uint, int, int, int, void> drawArraysInstanced;

    /// <summary>Draw calls since the last <see cref="TakeCount"/>.</summary>
    private static int count;

    /// <summary>False where the library's entry points could not be reached.</summary>
    public static bool Installed { get; private set; }

    public static void Install()
    {
        if (Installed || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out var library))
            return;
        if (!TrySlot(library, "glad_glDrawElements", out var elements) || !TrySlot(library, "glad_glDrawElementsInstanced", out var elementsInstanced)
            || !TrySlot(library, "glad_glDrawArrays", out var arrays) || !TrySlot(library, "glad_glDrawArraysInstanced", out var arraysInstanced))
            return;
        drawElements = (delegate* unmanaged<uint, int, uint, void*, void>)*elements;
        drawElementsInstanced = (delegate* unmanaged<uint, int, uint, void*, int, void>)*elementsInstanced;
        drawArrays = (delegate* unmanaged<uint, int, int, void>)*arrays;
        drawArraysInstanced = (delegate* unmanaged<uint, int, int, int, void>)*arraysInstanced;
        *elements = (delegate* unmanaged<uint, int, uint, void*, void>)&DrawElements;
        *elementsInstanced = (delegate* unmanaged<uint, int, uint, void*, int, void>)&DrawElementsInstanced;
        *arrays = (delegate* unmanaged<uint, int, int, void>)&DrawArrays;
        *arraysInstanced = (delegate* unmanaged<uint, int, int, int, void>)&DrawArraysInstanced;
        Installed = true;
    }

    /// <summary>The draw calls made since the last call.</summary>
    public static int TakeCount()
    {
        var taken = count;
        count = 0;
        return taken;
    }

    private static bool TrySlot(nint library, string name, out void** slot)
    {
        var found = NativeLibrary.TryGetExport(library, name, out var address);
        slot = (void**)address;
        return found && *slot != null;
    }

    [UnmanagedCallersOnly]
    private static void DrawElements(uint mode, int indices, uint type, void* offset)
    {
        count++;
        drawElements(mode, indices, type, offset);
    }

    [UnmanagedCallersOnly]
    private static void DrawElementsInstanced(uint mode, int indices, uint type, void* offset, int instances)
    {
        count++;
        drawElementsInstanced(mode, indices, type, offset, instances);
    }

    [UnmanagedCallersOnly]
    private static void DrawArrays(uint mode, int first, int vertices)
    {
        count++;
        drawArrays(mode, first, vertices);
    }

    [UnmanagedCallersOnly]
    private static void DrawArraysInstanced(uint mode, int first, int vertices, int instances)
    {
        count++;
        drawArraysInstanced(mode, first, vertices, instances);
    }
}
