using System.Globalization;
using System.Text;

namespace Toyworks.Engine.Logging;

/// <summary>
/// Appends timestamped lines to a file in the data folder; when the file grows past its limit it
/// becomes "name.1" (older ones shift up) and a fresh file starts, so the log never fills the disk.
/// A rotation that fails (a file in the way, a full disk) keeps writing to the file as it is.
/// </summary>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    private readonly string path;
    private readonly long maxBytes;
    private readonly int keptFiles;

    /// <summary>Null while the file cannot be opened; each later line tries again.</summary>
    private StreamWriter? writer;

    public RotatingFileLogSink(string path, long maxBytes = 1_000_000, int keptFiles = 3)
    {
        this.path = path;
        this.maxBytes = maxBytes;
        this.keptFiles = keptFiles;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = OpenWriter();
    }

    public string FilePath => path;

    public void Write(LogLevel level, string message)
    {
        writer ??= OpenWriter();
        var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        writer.WriteLine($"{stamp} {(level == LogLevel.Error ? "ERROR" : "INFO ")} {message}");
        writer.Flush();
        if (writer.BaseStream.Length >= maxBytes)
            Rotate();
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }

    private StreamWriter OpenWriter() =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));

    private void Rotate()
    {
        Dispose();
        try
        {
            ShiftOlderFiles();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log runs on in the full file; the next line past the limit tries the rotation again.
        }
        writer = OpenWriter();
    }

    private void ShiftOlderFiles()
    {
        var oldest = $"{path}.{keptFiles}";
        if (File.Exists(oldest))
            File.Delete(oldest);
        for (var i = keptFiles - 1; i >= 1; i--)
        {
            var older = $"{path}.{i}";
            if (File.Exists(older))
                File.Move(older, $"{path}.{i + 1}");
        }
        File.Move(path, path + ".1");
    }
}
