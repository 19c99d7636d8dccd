using System.Runtime.InteropServices;
using Raylib_cs;

namespace Toyworks.Desktop.Rendering;

/// <summary>What the window's OpenGL driver calls itself, read once a window is open.</summary>
internal static unsafe class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;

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

    /// <summary>Mesa's software rasterisers: every pixel and vertex is worked out on the processor.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("lavapipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Basic Render Driver", StringComparison.OrdinalIgnoreCase);
}
