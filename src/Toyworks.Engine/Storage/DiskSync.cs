using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Toyworks.Engine.Storage;

/// <summary>Forces written bytes, and a folder's list of names, out to the disk.</summary>
internal interface IDiskSync
{
    /// <exception cref="IOException">The disk did not confirm the bytes.</exception>
    void SyncFile(FileStream file);

    /// <summary>Makes a rename in the folder survive a power cut.</summary>
    /// <exception cref="IOException">The disk did not confirm the folder.</exception>
    void SyncFolder(string folder);
}

/// <summary>
/// The operating system's own sync calls. On Unix every failure of a file's sync counts: .NET's own
/// flush quietly passes over some of them, and a temp file whose bytes may not be on the disk must
/// never take the save's place.
/// </summary>
internal sealed class OsDiskSync : IDiskSync
{
    public static readonly OsDiskSync Instance = new();

    private const int ReadOnly = 0;
    private const int InvalidArgument = 22;

    private OsDiskSync()
    {
    }

    public void SyncFile(FileStream file)
    {
        if (OperatingSystem.IsWindows())
        {
            file.Flush(flushToDisk: true);
            return;
        }
        if (Fsync(Descriptor(file.SafeFileHandle)) != 0)
            throw Failure("sync", file.Name);
    }

    public void SyncFolder(string folder)
    {
        // Windows keeps a rename with the file's own flush; there is no folder to sync.
        if (OperatingSystem.IsWindows())
            return;
        var descriptor = Open(folder, ReadOnly);
        if (descriptor < 0)
            throw Failure("open", folder);
        try
        {
            // Some file systems cannot sync a folder at all; that is how they are, not a failed write.
            if (Fsync(descriptor) != 0 && Marshal.GetLastPInvokeError() != InvalidArgument)
                throw Failure("sync", folder);
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    private static int Descriptor(SafeFileHandle handle) => (int)handle.DangerousGetHandle();

    private static IOException Failure(string what, string path) =>
        new($"could not {what} {path} (error {Marshal.GetLastPInvokeError()}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
}
