using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using Toyworks.Platform.Logging;

namespace Toyworks.Platform.Storage;

/// <summary>
/// Keeps the settings in their file on disk. Loading never fails: an unreadable save is moved aside
/// under a new name (so the player's progress can still be rescued by hand), the error is logged, and
/// the backup is used instead, or an empty save when the backup is unreadable too.
/// </summary>
internal sealed class SettingsFile
{
    private readonly AtomicFile file;
    private readonly GameLog log;
    private readonly ArrayBufferWriter<byte> buffer = new();
    private bool lastSaveFailed;

    public SettingsFile(string path, GameLog log)
    {
        file = new AtomicFile(path);
        this.log = log;
    }

    public string Path => file.Path;

    public Dictionary<string, SettingValue> Load()
    {
        // No file means a first run (a leftover temp file alone never counts as a save).
        if (!File.Exists(file.Path))
            return new Dictionary<string, SettingValue>();

        if (TryRead(file.Path, out var values))
            return values;

        if (File.Exists(file.BackupPath) && TryRead(file.BackupPath, out values))
        {
            log.Info($"Started from the backup save {file.BackupPath}.");
            // Put the recovered progress back under the save's own name at once; until then the
            // next start would find no save at all and begin from nothing.
            TrySave(values);
            return values;
        }

        log.Info("Started with an empty save.");
        return new Dictionary<string, SettingValue>();
    }

    /// <summary>Writes the values; on failure logs it (once per run of failures) and returns false.</summary>
    public bool TrySave(Dictionary<string, SettingValue> values)
    {
        buffer.ResetWrittenCount();
        SettingsJson.Write(buffer, values);
        try
        {
            file.Replace(buffer.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!lastSaveFailed)
                log.Error($"Could not write the save {file.Path}: {Reason(e)}; progress stays in memory and the write is retried.");
            lastSaveFailed = true;
            return false;
        }

        if (lastSaveFailed)
            log.Info($"The save {file.Path} is written again.");
        lastSaveFailed = false;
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
