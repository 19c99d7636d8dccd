namespace Toyworks.Engine.Storage;

/// <summary>
/// A file that is only ever replaced whole, so that a crash or power cut at any moment leaves either
/// the old or the new content under its name, never a mix. New bytes go to a temp file beside it,
/// are forced to the disk, and only then take the file's place; the content they replace becomes the
/// backup, and the folder is synced so the rename itself is kept. A temp file left by a crash is
/// simply overwritten by the next write.
/// </summary>
internal sealed class AtomicFile
{
    private readonly IDiskSync disk;

    public AtomicFile(string path, IDiskSync? disk = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        TempPath = Path + ".tmp";
        BackupPath = Path + ".bak";
        Folder = System.IO.Path.GetDirectoryName(Path)!;
        this.disk = disk ?? OsDiskSync.Instance;
    }

    public string Path { get; }

    public string TempPath { get; }

    public string BackupPath { get; }

    public string Folder { get; }

    /// <param name="keepBackup">False leaves the backup as it is: the content replaced is not worth keeping.</param>
    /// <exception cref="IOException">The disk refused the write or did not confirm it; the file and its backup are unchanged.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or file may not be written.</exception>
    public void Replace(ReadOnlySpan<byte> content, bool keepBackup = true)
    {
        Directory.CreateDirectory(Folder);
        using (var temp = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            temp.Write(content);
            disk.SyncFile(temp);
        }

        // File.Replace keeps the file's name occupied throughout (on Unix it hard-links the old
        // content to the backup before renaming over it), but needs an existing file to replace.
        if (keepBackup && File.Exists(Path))
            File.Replace(TempPath, Path, BackupPath, ignoreMetadataErrors: true);
        else
            File.Move(TempPath, Path, overwrite: true);
        disk.SyncFolder(Folder);
    }
}
