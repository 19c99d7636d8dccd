namespace Toyworks.Engine.Storage;

/// <summary>
/// Holds the data folder for one copy of the game: two copies on one folder would each write their
/// own progress over the other's. The lock is the operating system's, on a small file in the folder,
/// so it ends with the process however that ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    // What a file held by another process reports: EWOULDBLOCK on Linux and macOS, a sharing or lock
    // violation on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <exception cref="DataFolderException">Another copy holds the folder, or the folder may not be written.</exception>
    public static DataFolderLock Acquire(string folder, DataFolderOwner owner)
    {
        var path = Path.Combine(folder, owner.LockFileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            throw new DataFolderException($"{owner.GameName} is already running with the data folder {folder}; close it first, or {owner.AnotherFolderAdvice}.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder {folder} cannot be written to: {e.Message}", e);
        }
    }

    public void Dispose() => file.Dispose();
}
