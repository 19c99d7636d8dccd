using Toyworks.Engine.Logging;

namespace Toyworks.Engine.Sdk;

/// <summary>
/// The desktop's analytics service: every event is appended as one JSON line to
/// <see cref="FileName"/> in the data folder, at once, so nothing is lost if the game stops
/// suddenly. A file that cannot be written costs an error line in the log, never the game.
/// </summary>
public sealed class AnalyticsFile : AnalyticsRecorder
{
    public const string FileName = "analytics.jsonl";

    private readonly TimeProvider time;

    /// <param name="dataFolder">The player's data folder; made if missing.</param>
    /// <param name="time">The calendar clock for time stamps; the system's by default.</param>
    public AnalyticsFile(string dataFolder, TimeProvider? time = null)
    {
        DataFolder = dataFolder;
        FilePath = Path.Combine(dataFolder, FileName);
        this.time = time ?? TimeProvider.System;
    }

    public string DataFolder { get; }

    public string FilePath { get; }

    protected override void Record(AnalyticsEvent analyticsEvent)
    {
        var line = AnalyticsJsonLine.Format(analyticsEvent, time.GetLocalNow());
        try
        {
            Directory.CreateDirectory(DataFolder);
            using var file = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            StartOnFreshLine(file);
            file.Write(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics event not written to {FilePath}: {ex.Message}");
        }
    }

    /// <summary>
    /// Moves to the end of the file; if the last run was cut off in the middle of a line, ends that
    /// line first, so the broken line does not swallow this one.
    /// </summary>
    private static void StartOnFreshLine(FileStream file)
    {
        if (file.Length == 0)
            return;
        file.Seek(-1, SeekOrigin.End);
        var last = file.ReadByte();
        if (last != '\n')
            file.WriteByte((byte)'\n');
    }
}
