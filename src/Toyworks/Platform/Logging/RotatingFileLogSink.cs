using System.Globalization;
using System.Text;

namespace Toyworks.Platform.Logging;

/// <summary>
/// Appends timestamped lines to a file in the data folder; when the file grows past its limit it
/// becomes "name.1" (older ones shift up) and a fresh file starts, so the log never fills the disk.
/// </summary>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    private readonly string path;
    private readonly long maxBytes;
    private readonly int keptFiles;
    private StreamWriter writer;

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
        var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        writer.WriteLine($"{stamp} {(level == LogLevel.Error ? "ERROR" : "INFO ")} {message}");
        writer.Flush();
        if (writer.BaseStream.Length >= maxBytes)
            Rotate();
    }

    public void Dispose() => writer.Dispose();

    private StreamWriter OpenWriter() =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));

    private void Rotate()
    {
        writer.Dispose();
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
        writer = OpenWriter();
    }
}
