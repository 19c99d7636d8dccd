using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.ExceptionServices;
using System.Text.Json;
using Toyworks.Engine.Logging;

namespace Toyworks.Engine.Storage;

/// <summary>
/// Keeps the settings in their file on disk. Loading never fails: an unreadable save is moved aside
/// under a new name (so the player's progress can still be rescued by hand), the error is logged, and
/// the backup is used instead, or an empty save when the backup is unreadable too. A save that has gone
/// missing beside its backup is rebuilt from the backup the same way.
/// </summary>
/// <remarks>
/// A write can run on a worker thread: the values are copied on the caller's thread, and turning them
/// into bytes, writing, syncing and renaming run beside the game. There is never more than one write
/// at a time, and what a write came to is reported on the caller's thread.
/// </remarks>
internal sealed class SettingsFile : IThreadPoolWorkItem
{
    private readonly AtomicFile file;
    private readonly GameLog log;
    private readonly ArrayBufferWriter<byte> buffer = new();

    /// <summary>The values as they were when the write in flight began; only that write reads them.</summary>
    private readonly List<KeyValuePair<string, SettingValue>> snapshot = new();
    // The file itself is the worker's job and one kept signal says when it is done, so a write
    // beside the game allocates nothing on the game's thread however often the save follows play.
    private readonly ManualResetEventSlim writeDone = new(initialState: true);
    private bool writeInFlight;
    private bool writeKeepsBackup;
    private Exception? writeFailure;
    private ExceptionDispatchInfo? writeBroke;
    private bool lastSaveFailed;

    /// <summary>Set while the save on disk holds values that were repaired: it must not become the backup.</summary>
    private bool leaveBackup;

    public SettingsFile(string path, GameLog log, IDiskSync? disk = null)
    {
        file = new AtomicFile(path, disk);
        this.log = log;
    }

    public string Path => file.Path;

    /// <summary>Raised on the first failed write of a run of failures, so the player can be warned.</summary>
    public event Action? WriteFailed;

    /// <summary>
    /// True from <see cref="BeginSave"/> until <see cref="FinishWrite"/> has reported the write's end.
    /// Only the game's thread changes it: a write the worker ends between the game's two looks
    /// still counts, so the next save cannot start over a write not yet reported.
    /// </summary>
    public bool IsWriting => writeInFlight;

    public Dictionary<string, SettingValue> Load()
    {
        if (File.Exists(file.Path))
        {
            if (TryRead(file.Path, out var values))
                return values;
            return LoadBackup($"Started from the backup save {file.BackupPath}.", LogLevel.Info);
        }

        // No save and no backup is a first run (a leftover temp file alone never counts as a save).
        if (!File.Exists(file.BackupPath))
            return new Dictionary<string, SettingValue>();
        // A backup alone means the save was lost, by a crash after a bad save was moved aside or by hand.
        return LoadBackup($"The save {file.Path} is missing; started from its backup {file.BackupPath}.", LogLevel.Error);
    }

    /// <summary>The next successful write leaves the backup as it is, so a clean backup outlives a save whose values were repaired.</summary>
    public void LeaveBackupOnNextWrite() => leaveBackup = true;

    /// <summary>Writes the values now, after any write in flight; on failure logs it (once per run of failures) and returns false.</summary>
    public bool TrySave(Dictionary<string, SettingValue> values)
    {
        // What the write in flight came to no longer matters: this one holds every value.
        FinishWrite(wait: true);
        Serialize(values);
        return Report(WriteBuffer(keepBackup: !leaveBackup));
    }

    /// <summary>Copies the values now and writes them on a worker thread, once the last write has been finished.</summary>
    public void BeginSave(Dictionary<string, SettingValue> values)
    {
        if (writeInFlight)
            throw new InvalidOperationException("The last write of the save has not been finished.");
        snapshot.Clear();
        snapshot.AddRange(values);
        writeKeepsBackup = !leaveBackup;
        writeInFlight = true;
        writeDone.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>The write on the worker thread; whatever breaks it unexpectedly is thrown on the caller's thread when it is reported.</summary>
    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            writeFailure = WriteSnapshot(writeKeepsBackup);
        }
        catch (Exception e)
        {
            writeBroke = ExceptionDispatchInfo.Capture(e);
        }
        finally
        {
            writeDone.Set();
        }
    }

    /// <summary>
    /// Reports the write in flight once it has ended: true when it reached the disk, false when it
    /// failed; null when there is none, or it is still running and <paramref name="wait"/> is false.
    /// </summary>
    public bool? FinishWrite(bool wait)
    {
        if (!writeInFlight || (!wait && !writeDone.IsSet))
            return null;
        writeDone.Wait();
        writeInFlight = false;
        if (writeBroke is { } broke)
        {
            writeBroke = null;
            broke.Throw();
        }
        return Report(writeFailure);
    }

    private Dictionary<string, SettingValue> LoadBackup(string startedFromBackup, LogLevel level)
    {
        if (File.Exists(file.BackupPath) && TryRead(file.BackupPath, out var values))
        {
            if (level == LogLevel.Error)
                log.Error(startedFromBackup);
            else
                log.Info(startedFromBackup);
            // Put the recovered progress back under the save's own name at once; until then the
            // next start would find no save at all and begin from nothing.
            TrySave(values);
            return values;
        }

        log.Info("Started with an empty save.");
        return new Dictionary<string, SettingValue>();
    }

    private void Serialize(IReadOnlyCollection<KeyValuePair<string, SettingValue>> values)
    {
        buffer.ResetWrittenCount();
        SettingsJson.Write(buffer, values);
    }

    /// <summary>A write on a worker thread: it touches only the snapshot, the bytes and the disk.</summary>
    private Exception? WriteSnapshot(bool keepBackup)
    {
        Serialize(snapshot);
        return WriteBuffer(keepBackup);
    }

    private Exception? WriteBuffer(bool keepBackup)
    {
        try
        {
            file.Replace(buffer.WrittenSpan, keepBackup);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e;
        }
    }

    private bool Report(Exception? failure)
    {
        if (failure is not null)
        {
            if (!lastSaveFailed)
            {
                log.Error($"Could not write the save {file.Path}: {Reason(failure)}; progress stays in memory and the write is retried.");
                lastSaveFailed = true;
                WriteFailed?.Invoke();
            }
            return false;
        }

        if (lastSaveFailed)
            log.Info($"The save {file.Path} is written again.");
        lastSaveFailed = false;
        leaveBackup = false;
        return true;
    }

    private bool TryRead(string path, [NotNullWhen(true)] out Dictionary<string, SettingValue>? values)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            values = SettingsJson.Read(stream);
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not read the save {path}: {Reason(e)}; {KeepAside(path)}");
            values = null;
            return false;
        }
    }

    /// <summary>
    /// Before a reset, copies the save to a dated name of its own: the backup alone would be rotated
    /// away by the second write after the reset, and with it the progress the player may want back.
    /// </summary>
    public void KeepCopyBeforeReset()
    {
        if (!File.Exists(file.Path))
            return;
        var copyPath = UnusedAsidePath(file.Path, "before-reset");
        try
        {
            File.Copy(file.Path, copyPath);
            log.Info($"Resetting the save; the old one is kept as {copyPath}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not copy the save {file.Path} before the reset: {Reason(e)}; only the backup keeps it.");
        }
    }

    /// <summary>Renames a bad file out of the way so the next write cannot replace it.</summary>
    private static string KeepAside(string path)
    {
        var keptPath = UnusedAsidePath(path, "corrupt");
        try
        {
            File.Move(path, keptPath);
            return $"kept it as {keptPath}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not keep it aside: {Reason(e)}.";
        }
    }

    private static string UnusedAsidePath(string path, string label)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var asidePath = $"{path}.{label}-{stamp}";
        for (var copy = 2; File.Exists(asidePath); copy++)
            asidePath = $"{path}.{label}-{stamp}-{copy}";
        return asidePath;
    }

    private static string Reason(Exception e) => e.Message.TrimEnd('.');
}
