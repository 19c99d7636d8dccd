using System.Runtime.InteropServices;

namespace Toyworks.Desktop.Window;

/// <summary>
/// Asks, before the window is opened, whether there is a display to open it on: on Linux the
/// graphics library crashes the whole process when there is none, with no word of why.
/// </summary>
internal static class DisplayCheck
{
    public const string Advice = "start the game from a desktop session, under a virtual display (xvfb-run -a dotnet run --project src/Toyworks.Desktop -c Release), or without a window with --headless SECONDS.";

    /// <summary>Why no window can be opened here, in one line; null when a display is there (or the desktop is not Linux).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "There is no display for the game's window (DISPLAY is not set): " + Advice;
        return CanOpen() ? null : $"The display {display} for the game's window cannot be opened: " + Advice;
    }

    private static unsafe bool CanOpen()
    {
        // Without the X library the window cannot open either.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return false;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return false;
            var connection = ((delegate* unmanaged<nint, nint>)open)(0);
            if (connection == 0)
                return false;
            _ = ((delegate* unmanaged<nint, int>)close)(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
