using System.Runtime.InteropServices;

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
        if (Installed)
            return;
        if (!TrySlot("glad_glDrawElements", out var elements) || !TrySlot("glad_glDrawElementsInstanced", out var elementsInstanced)
            || !TrySlot("glad_glDrawArrays", out var arrays) || !TrySlot("glad_glDrawArraysInstanced", out var arraysInstanced))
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

    private static bool TrySlot(string name, out void** slot)
    {
        slot = GraphicsDriver.EntryPointSlot(name);
        return slot != null && *slot != null;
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
