using System.Runtime.InteropServices;

namespace Toyworks.Desktop.Audio;

/// <summary>
/// On a Linux machine without a sound card, ALSA writes a page of its own errors to the terminal
/// while the sound device is looked for. The game says in one line of its own log that it plays
/// silently, so ALSA's lines are dropped by giving it an error handler that does nothing.
/// </summary>
internal static class AlsaMessages
{
    public static unsafe void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
            return;
        // The library stays loaded: the sound device opened next uses it, with this handler.
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            _ = ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA passes more arguments after these (a printf list); a handler that reads none of them may ignore them.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
