using System.Runtime.InteropServices;

namespace Toyworks.Desktop.Rendering;

/// <summary>
/// The drawing library takes a fresh buffer from the C heap for every instanced draw and frees it
/// straight after. Left to itself, glibc hands that memory back to the system and maps it in again
/// every frame, which costs a software renderer several milliseconds a frame; told to keep it, the
/// same memory is reused.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>Keeps freed memory for reuse where the C library is glibc; elsewhere nothing changes.</summary>
    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            MallOpt(TrimThreshold, 256 << 20);
            MallOpt(MmapThreshold, 32 << 20);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it manages its heap its own way.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
