using Toyworks.Engine.Logging;

namespace Toyworks.Engine.Storage;

/// <summary>
/// The key-value store the game's progress lives in: integers, floats and texts under text keys.
/// Every change is in memory at once; the file follows at most once a second (from <see cref="Update"/>)
/// and at quit (<see cref="Flush"/>), so saving on every payout costs nothing per frame.
/// </summary>
/// <remarks>
/// <see cref="Update"/> only takes a snapshot of the values on the game's thread; writing it, forcing
/// it to the disk and renaming it into place run on a worker thread, one write at a time, so the
/// frame never waits for the disk. <see cref="Flush"/> waits for that write and then writes at once.
/// </remarks>
public sealed class SettingsStore
{
    public const string DefaultFileName = "settings.json";

    private const double SecondsBetweenWrites = 1.0;

    private readonly Dictionary<string, SettingValue> values;
    private readonly SettingsFile? file;
    private double nextWriteAt = double.NegativeInfinity;

    private SettingsStore(Dictionary<string, SettingValue> values, SettingsFile? file)
    {
        this.values = values;
        this.file = file;
    }

    /// <summary>The full path of the save file; null for a store that lives in memory only.</summary>
    public string? FilePath => file?.Path;

    public int Count => values.Count;

    /// <summary>
    /// Raised on the main thread just before changes are written, so a value that moves all the time
    /// (such as the wall clock) can ride along with every write without making one of its own.
    /// </summary>
    public event Action? Writing;

    /// <summary>True while there are changes that have not reached the file yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>
    /// Loads the save at <paramref name="filePath"/>. Never throws: a missing file gives an empty
    /// store (or the backup, when one is there), a damaged one is kept aside and logged, and the
    /// backup (or nothing) is loaded instead.
    /// </summary>
    public static SettingsStore Open(string filePath, GameLog log) => Open(filePath, log, disk: null);

    internal static SettingsStore Open(string filePath, GameLog log, IDiskSync? disk)
    {
        var file = new SettingsFile(filePath, log, disk);
        var store = new SettingsStore(file.Load(), file);
        file.WriteFailed += store.RaiseWriteFailed;
        return store;
    }

    /// <summary>Raised on the game's thread when a write fails after the last one worked (a full disk, say); the write is retried.</summary>
    public event Action? WriteFailed;

    /// <summary>A store without a file, for tests and tools.</summary>
    public static SettingsStore InMemory() => new(new Dictionary<string, SettingValue>(), null);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, SettingKind.Int, out var value) ? value.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, SettingKind.Float, out var value) ? value.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, SettingKind.Text, out var value) ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, SettingValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, SettingValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        // A null here would be written as JSON null and make the whole file unreadable next run.
        ArgumentNullException.ThrowIfNull(value);
        Set(key, SettingValue.FromText(value));
    }

    /// <summary>A local time, read back with <see cref="GetString"/> as the calendar writes it; setting it allocates nothing.</summary>
    public void SetTime(string key, DateTime value) => Set(key, SettingValue.FromTime(value));

    /// <summary>True when the key holds a value of any kind.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            IsDirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0)
            return;
        values.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Call every frame with a monotonic real-time clock; when dirty and a second has passed since the
    /// last write, starts writing a snapshot beside the game. While a write runs, no other starts.
    /// </summary>
    public void Update(double nowSeconds)
    {
        if (file is not null)
        {
            FinishWrite(wait: false);
            if (file.IsWriting)
                return;
        }
        if (!IsDirty || nowSeconds < nextWriteAt)
            return;
        nextWriteAt = nowSeconds + SecondsBetweenWrites;
        Writing?.Invoke();
        IsDirty = false;
        file?.BeginSave(values);
    }

    /// <summary>Waits for a write in flight and reports it; a failed one leaves the store dirty for a retry.</summary>
    public void WaitForWrite() => FinishWrite(wait: true);

    /// <summary>Writes now if anything changed (after any write in flight); called at quit. A failed write is logged and left dirty for a retry.</summary>
    public void Flush()
    {
        WaitForWrite();
        if (!IsDirty)
            return;
        Writing?.Invoke();
        if (file is null || file.TrySave(values))
            IsDirty = false;
    }

    /// <summary>
    /// Some loaded values were out of range and have been replaced: the next write must not turn the
    /// file as it was loaded into the backup, which is kept as the last clean save.
    /// </summary>
    public void LeaveBackupOnNextWrite() => file?.LeaveBackupOnNextWrite();

    /// <summary>
    /// Starts over from an empty save at once; the file as it was becomes the backup and is also
    /// kept under a dated name that later writes leave alone.
    /// </summary>
    public void ResetKeepingBackup()
    {
        file?.KeepCopyBeforeReset();
        values.Clear();
        IsDirty = true;
        Flush();
    }

    private void FinishWrite(bool wait)
    {
        if (file?.FinishWrite(wait) == false)
            IsDirty = true;
    }

    private void RaiseWriteFailed() => WriteFailed?.Invoke();

    private bool TryGet(string key, SettingKind kind, out SettingValue value) =>
        values.TryGetValue(key, out value) && value.Kind == kind;

    private void Set(string key, SettingValue value)
    {
        values[key] = value;
        IsDirty = true;
    }
}
