/*
 * Checks SettingsStore in ordinary play: typed values, restarts, background writes, failures and
 * resets. Setters change values in memory and mark the store dirty; Update, given the game's time
 * in seconds, starts a write when one is due, and Flush writes at once. Writes run on a worker, so
 * tests call WaitForWrite before they look at the file. Fake disks at the bottom hold a write in
 * flight or make it fail. What reached the file is judged by opening another store on the same
 * path.
 */
using System.Text.Json;
using Toyworks.Engine.Logging;
using Toyworks.Engine.Storage;

namespace Toyworks.Tests.Engine.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so folder and log start empty each
    /// time.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink logged = new();
    private readonly GameLog log = new();

    public SettingsStoreTests() => log.AddSink(logged);

    private string SavePath => folder.File(SettingsStore.DefaultFileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Every_kind_of_value_survives_a_restart_exactly()
    {
        var store = SettingsStore.Open(SavePath, log);
        int[] ints = [0, 1, -1, int.MinValue, int.MaxValue];
        // These are values a decimal text might lose: negative zero, the smallest and largest
        // floats, NaN and the infinities. 16777217 needs more than the 24 bits a float has, so the
        // literal is already 16777216.
        float[] floats = [0.1f, 1.5f, -0f, float.Epsilon, float.MaxValue, float.MinValue, 16777217f, float.NaN, float.PositiveInfinity, float.NegativeInfinity];
        string[] texts = ["", "2025-03-14 18:05:09", "quote \" backslash \\ slash / tab \t line\n", "Spielzeugfabrik ünd 玩具 🧸", "<html> & 'apostrophe'"];
        for (var i = 0; i < ints.Length; i++)
            store.SetInt("int" + i, ints[i]);
        for (var i = 0; i < floats.Length; i++)
            store.SetFloat("float" + i, floats[i]);
        for (var i = 0; i < texts.Length; i++)
            store.SetString("text" + i, texts[i]);
        store.Flush();

        var reopened = SettingsStore.Open(SavePath, log);

        Assert.Equal(ints.Length + floats.Length + texts.Length, reopened.Count);
        // The odd defaults make a lost key show up. With the usual default, a missing first entry
        // would read as 0 and pass.
        for (var i = 0; i < ints.Length; i++)
            Assert.Equal(ints[i], reopened.GetInt("int" + i, 12345));
        // Bits are compared because 0 and -0 are equal as floats.
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("float" + i, 12345f)));
        for (var i = 0; i < texts.Length; i++)
            Assert.Equal(texts[i], reopened.GetString("text" + i, "missing"));
        // Not even an information line is expected, though the first Open found no save.
        Assert.Empty(logged.Lines);
    }

    [Fact]
    public void The_save_is_readable_json_that_names_each_kind()
    {
        var store = SettingsStore.Open(SavePath, log);
        store.SetInt("collectedCashMul", 2);
        store.SetFloat("collectedCashVal", 1.5f);
        store.SetString("gameClosedTime", "2025-03-14 18:05:09");
        store.Flush();

        // The file is parsed without the store, so a change to names or layout that would make
        // existing saves unreadable fails here, even if reading and writing still agree with each
        // other.
        using var document = JsonDocument.Parse(File.ReadAllText(SavePath));
        var values = document.RootElement.GetProperty("values");
        Assert.Equal(1, document.RootElement.GetProperty("version").GetInt32());
        Assert.Equal(2, values.GetProperty("collectedCashMul").GetProperty("int").GetInt32());
        Assert.Equal(1.5f, values.GetProperty("collectedCashVal").GetProperty("float").GetSingle());
        Assert.Equal("2025-03-14 18:05:09", values.GetProperty("gameClosedTime").GetProperty("text").GetString());
        Assert.Contains('\n', File.ReadAllText(SavePath));
    }

    public enum Kind
    {
        None,
        Int,
        Float,
        Text,
    }

    /// <summary>
    /// No conversion takes place between kinds: an int 7 read as a float gives the default, not 7.
    /// </summary>
    [Theory]
    [InlineData(Kind.None, Kind.Int, -1)]
    [InlineData(Kind.None, Kind.Float, -1f)]
    [InlineData(Kind.None, Kind.Text, "default")]
    [InlineData(Kind.Int, Kind.Int, 7)]
    [InlineData(Kind.Int, Kind.Float, -1f)]
    [InlineData(Kind.Int, Kind.Text, "default")]
    [InlineData(Kind.Float, Kind.Float, 7f)]
    [InlineData(Kind.Float, Kind.Int, -1)]
    [InlineData(Kind.Float, Kind.Text, "default")]
    [InlineData(Kind.Text, Kind.Text, "7")]
    [InlineData(Kind.Text, Kind.Int, -1)]
    [InlineData(Kind.Text, Kind.Float, -1f)]
    public void A_missing_key_or_one_written_as_another_kind_reads_as_the_default(Kind written, Kind read, object expected)
    {
        var store = SettingsStore.InMemory();
        switch (written)
        {
            case Kind.Int: store.SetInt("key", 7); break;
            case Kind.Float: store.SetFloat("key", 7f); break;
            case Kind.Text: store.SetString("key", "7"); break;
        }

        // The arms share no common type, so each result is boxed as its own type and the check
        // below compares type as well as value.
        object actual = read switch
        {
            Kind.Int => store.GetInt("key", -1),
            Kind.Float => store.GetFloat("key", -1f),
            _ => store.GetString("key", "default"),
        };

        Assert.Equal(expected, actual);
        // Reading a key as the wrong kind gives the default but does not remove the key.
        Assert.Equal(written != Kind.None, store.HasKey("key"));
    }

    [Fact]
    public void Defaults_without_a_named_default_are_zero_and_empty()
    {
        var store = SettingsStore.InMemory();

        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
    }

    [Fact]
    public void Later_writes_replace_the_value_and_its_kind_and_deletes_take_keys_away()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("level", 3);
        store.SetInt("level", 4);
        store.SetString("name", "Duck");
        store.SetFloat("name", 2.5f);
        Assert.Equal(4, store.GetInt("level"));
        Assert.Equal(2.5f, store.GetFloat("name"));
        Assert.Equal("", store.GetString("name"));
        // A key holds one value whatever its kind, so the float took the place of the text and the
        // count stays 2.
        Assert.Equal(2, store.Count);

        store.DeleteKey("level");
        Assert.False(store.HasKey("level"));
        Assert.Equal(1, store.Count);

        store.DeleteAll();
        Assert.Equal(0, store.Count);
        Assert.False(store.HasKey("name"));
    }

    [Fact]
    public void Changes_reach_the_file_at_most_once_a_second_while_dirty()
    {
        var store = SettingsStore.Open(SavePath, log);
        UpdateAndWait(store, 5.0);
        Assert.False(File.Exists(SavePath)); // nothing changed, nothing written

        store.SetInt("cash", 1);
        Assert.True(store.IsDirty);
        // No write has happened yet, so this one is due at once and starts the one-second gap at
        // 10.0.
        UpdateAndWait(store, 10.0);
        Assert.False(store.IsDirty);
        Assert.Equal(1, OnDisk("cash"));

        store.SetInt("cash", 2);
        UpdateAndWait(store, 10.5);
        // Only 0.999 seconds have passed since the write at 10.0, so the change waits; at 11.0 the
        // full second is reached and that is enough.
        UpdateAndWait(store, 10.999);
        Assert.True(store.IsDirty);
        Assert.Equal(1, OnDisk("cash"));

        UpdateAndWait(store, 11.0);
        Assert.False(store.IsDirty);
        Assert.Equal(2, OnDisk("cash"));

        // After a quiet spell a change is written on the very next frame.
        UpdateAndWait(store, 30.0);
        // The gap runs from the last write at 11.0, not from the last update at 30.0, so 30.01 is
        // late enough.
        store.SetInt("cash", 3);
        UpdateAndWait(store, 30.01);
        Assert.Equal(3, OnDisk("cash"));
    }

    [Fact]
    public void A_write_runs_beside_the_game_on_a_snapshot_and_never_two_at_once()
    {
        var disk = new GatedDisk();
        var store = SettingsStore.Open(SavePath, log, disk);
        store.SetInt("cash", 1);

        store.Update(1.0); // the write of cash 1 starts and waits at the disk
        // The write starts on another thread. Without this wait the count below could still be 0.
        disk.WaitUntilHeld();
        store.SetInt("cash", 2);
        // By time a write is due at both calls, but the one in flight blocks them, so the count
        // stays at 1.
        store.Update(2.0);
        store.Update(3.0);

        Assert.Equal(1, disk.WritesStarted);
        Assert.True(store.IsDirty); // cash 2 is not in the write that is running
        disk.Open();
        store.WaitForWrite();
        // The store already holds 2, yet the file gets 1: the write works on the values as they
        // were when it started.
        Assert.Equal(1, OnDisk("cash"));

        store.Update(4.0);
        store.WaitForWrite();
        Assert.Equal(2, disk.WritesStarted);
        Assert.Equal(2, OnDisk("cash"));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_time_reads_back_as_the_calendar_writes_it_after_a_restart_and_setting_it_again_allocates_nothing()
    {
        var store = SettingsStore.Open(SavePath, log);
        var closed = new DateTime(2026, 12, 24, 18, 5, 9);
        store.SetTime("closed", closed);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The first SetTime may allocate for the new entry, so only the second is measured. The
        // counter covers this thread alone.
        store.SetTime("closed", closed.AddSeconds(1));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        store.Flush();

        Assert.Equal(0, allocated);
        // A stored time reads back as text in the calendar's form.
        Assert.Equal("2026-12-24 18:05:10", store.GetString("closed"));
        Assert.Equal("2026-12-24 18:05:10", SettingsStore.Open(SavePath, log).GetString("closed"));
    }

    [Fact]
    public void A_write_ended_on_the_worker_still_counts_until_the_game_has_heard_its_end()
    {
        var disk = new GatedDisk();
        var file = new SettingsFile(SavePath, log, disk);
        var values = new Dictionary<string, SettingValue> { ["cash"] = SettingValue.FromInt(1) };
        file.BeginSave(values);
        // The gate opens first, so this write is not held up. Waiting for the held signal then
        // only makes sure that the worker has reached the sync.
        disk.Open();
        disk.WaitUntilHeld();
        Thread.Sleep(100); // the worker ends the write meanwhile

        // Were it not counted, the game would start the next write over one not yet reported.
        Assert.True(file.IsWriting);
        // FinishWrite is the step that clears IsWriting. It has to come between two saves, even
        // when the worker finished long ago.
        Assert.True(file.FinishWrite(wait: true));
        Assert.False(file.IsWriting);
        file.BeginSave(values);
        Assert.True(file.FinishWrite(wait: true));
    }

    [Fact]
    public void Following_play_with_writes_beside_the_game_allocates_nothing_on_the_games_thread()
    {
        var store = SettingsStore.Open(SavePath, log);
        store.SetInt("cash", 1);
        UpdateAndWait(store, 1.0); // the first write sizes what the writes reuse
        var allocated = 0L;
        for (var second = 2; second <= 5; second++)
        {
            store.SetInt("cash", second);
            // Until the write before has ended, the frames only look at it.
            while (store.IsDirty)
            {
                // Only Update is measured, over the frames that start a write as well as those
                // that find one still running.
                var before = GC.GetAllocatedBytesForCurrentThread();
                store.Update(second);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                Thread.Yield();
            }
        }
        // The loop can end with the last write still running, and reading the file before its end
        // could show an older value.
        store.WaitForWrite();
        Assert.Equal(0, allocated);
        Assert.Equal(5, OnDisk("cash"));
    }

    [Fact]
    public void Flush_waits_for_the_write_in_flight_and_then_writes_the_latest_values()
    {
        var disk = new GatedDisk();
        var store = SettingsStore.Open(SavePath, log, disk);
        store.SetInt("cash", 1);
        store.Update(1.0);
        store.SetInt("cash", 2);

        // Flush blocks until the gate opens, so it runs on its own thread and leaves this one free
        // to open it.
        var quit = new Thread(store.Flush);
        quit.Start();
        Assert.False(quit.Join(50)); // held up by the write in flight, not writing beside it
        disk.Open();
        quit.Join();

        // The held write of cash 1 still completes, then Flush makes a second one with cash 2.
        Assert.Equal(2, disk.WritesStarted);
        Assert.Equal(2, OnDisk("cash"));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Flush_writes_at_once_whatever_the_time()
    {
        var store = SettingsStore.Open(SavePath, log);
        store.SetInt("cash", 1);
        store.Update(10.0);
        store.SetInt("cash", 2);

        // Flush takes no time and ignores the one-second gap. It must also wait for the write that
        // the update may have left running.
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(2, OnDisk("cash"));
    }

    [Fact]
    public void Deleting_keys_is_saved_too()
    {
        var store = SettingsStore.Open(SavePath, log);
        store.SetInt("keep", 1);
        store.SetInt("drop", 2);
        store.Flush();

        store.DeleteKey("drop");
        // The first flush already put the key in the file. If a delete did not mark the store
        // dirty, the key would come back after a restart.
        Assert.True(store.IsDirty);
        store.Flush();

        var reopened = SettingsStore.Open(SavePath, log);
        Assert.True(reopened.HasKey("keep"));
        Assert.False(reopened.HasKey("drop"));
    }

    [Fact]
    public void A_failed_write_keeps_the_changes_logs_once_warns_once_and_is_retried_a_second_later()
    {
        // A plain file where the save's folder should be makes every write fail.
        var blocker = folder.File("blocked");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, SettingsStore.DefaultFileName);
        var store = SettingsStore.Open(path, log);
        var warnings = 0;
        store.WriteFailed += () => warnings++;
        store.SetInt("cash", 5);

        // The first write fails at 1.0 and the retry at 2.0 fails as well, but log and warning are
        // expected only once for the whole run of failures.
        UpdateAndWait(store, 1.0);
        UpdateAndWait(store, 1.5);
        UpdateAndWait(store, 2.0);

        Assert.True(store.IsDirty);
        // The value stays readable in memory while the file cannot be written.
        Assert.Equal(5, store.GetInt("cash"));
        Assert.Single(logged.Errors);
        Assert.Contains(path, logged.Errors.Single());
        Assert.Equal(1, warnings);

        // Nothing stands at this path afterwards, so the write at 3.0 has to create the folder as
        // well as the file.
        File.Delete(blocker);
        UpdateAndWait(store, 3.0);

        Assert.False(store.IsDirty);
        Assert.Equal(5, SettingsStore.Open(path, log).GetInt("cash"));
        Assert.Single(logged.Errors);
        Assert.Equal(1, warnings);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_write_the_disk_does_not_confirm_leaves_the_save_and_backup_as_they_were(bool fileSyncFails, bool folderSyncFails)
    {
        // Two flushes give both files known contents: 2 in the save and 1 in the backup.
        var good = SettingsStore.Open(SavePath, log);
        good.SetInt("cash", 1);
        good.Flush();
        good.SetInt("cash", 2);
        good.Flush();
        // A second store on the same files is used so that only this write meets the failing disk.
        var store = SettingsStore.Open(SavePath, log, new FailingDisk(fileSyncFails, folderSyncFails));
        store.SetInt("cash", 3);

        store.Flush();

        Assert.True(store.IsDirty);
        Assert.Contains(logged.Errors, line => line.Contains(SavePath));
        if (fileSyncFails)
        {
            // The unsynced temp file never took the save's place.
            Assert.Equal(2, OnDisk("cash"));
            // The backup still holds 1, so it must not be rotated before the new file is synced.
            // Otherwise a failed write would cost a generation.
            Assert.Equal(1, SettingsStore.Open(SavePath + ".bak", new GameLog()).GetInt("cash"));
        }
        else
        {
            // Renamed but not confirmed: it counts as failed and is written again.
            store.Flush();
            Assert.True(store.IsDirty);
        }
    }

    [Fact]
    public void Reset_starts_empty_and_keeps_the_old_save_as_the_backup()
    {
        var store = SettingsStore.Open(SavePath, log);
        store.SetInt("TotalUpgradedBuildings0", 4);
        store.SetString("gameClosedTime", "2025-03-14 18:05:09");
        store.Flush();

        store.ResetKeepingBackup();

        // The reset writes the empty store itself: it is not dirty afterwards, and the reopened
        // save is empty without a Flush.
        Assert.Equal(0, store.Count);
        Assert.False(store.IsDirty);
        Assert.Equal(0, SettingsStore.Open(SavePath, log).Count);
        var backup = SettingsStore.Open(SavePath + ".bak", log);
        Assert.Equal(4, backup.GetInt("TotalUpgradedBuildings0"));
        Assert.Equal("2025-03-14 18:05:09", backup.GetString("gameClosedTime"));
        Assert.Empty(logged.Errors);
    }

    [Fact]
    public void The_save_from_before_a_reset_outlives_the_backup_rotation()
    {
        var store = SettingsStore.Open(SavePath, log);
        store.SetInt("TotalUpgradedBuildings0", 4);
        store.Flush();

        store.ResetKeepingBackup();
        // Each write moves the previous save into the backup, so the value 4 is soon rotated out
        // of it. Only the separate copy made by the reset can still hold it.
        for (var second = 0; second < 3; second++)
        {
            store.SetInt("TotalUpgradedBuildings0", second);
            UpdateAndWait(store, second);
        }

        var copy = Assert.Single(Directory.GetFiles(folder.Path, SettingsStore.DefaultFileName + ".before-reset-*"));
        Assert.Equal(4, SettingsStore.Open(copy, log).GetInt("TotalUpgradedBuildings0"));
        // The log names the copy's path, so the player can be told where the old progress is.
        Assert.Contains(logged.Infos, line => line.Contains(copy));
    }

    /// <summary>
    /// Plays one frame at the given time and waits for any write it started, so the checks that
    /// follow don't race with the worker. If nothing was due, the wait returns at once.
    /// </summary>
    private static void UpdateAndWait(SettingsStore store, double now)
    {
        store.Update(now);
        store.WaitForWrite();
    }

    /// <summary>A disk whose syncs wait until the test opens the gate, to hold a write in flight.</summary>
    private sealed class GatedDisk : IDiskSync
    {
        /// <summary>
        /// Neither event is ever reset: once the gate is open, later syncs pass straight through,
        /// and held only tells that a first sync was reached.
        /// </summary>
        private readonly ManualResetEventSlim gate = new();
        private readonly ManualResetEventSlim held = new();
        /// <summary>
        /// The worker raises this count while the test thread reads it, hence the interlocked
        /// increment and the volatile read.
        /// </summary>
        private int writesStarted;

        public int WritesStarted => Volatile.Read(ref writesStarted);

        public void Open() => gate.Set();

        public void WaitUntilHeld() => held.Wait();

        public void SyncFile(FileStream file)
        {
            // The count goes up before held is set, so a test that returns from WaitUntilHeld
            // already sees this write counted.
            Interlocked.Increment(ref writesStarted);
            held.Set();
            gate.Wait();
        }

        /// <summary>
        /// Folder syncs are neither held nor counted, so WritesStarted counts file syncs alone.
        /// </summary>
        public void SyncFolder(string folder)
        {
        }
    }

    /// <summary>
    /// The chosen sync fails on each call, not just the first, so a repeated Flush fails too.
    /// </summary>
    private sealed class FailingDisk(bool fileSyncFails, bool folderSyncFails) : IDiskSync
    {
        public void SyncFile(FileStream file)
        {
            if (fileSyncFails)
                throw new IOException("the disk did not confirm the bytes");
        }

        public void SyncFolder(string folder)
        {
            if (folderSyncFails)
                throw new IOException("the disk did not confirm the folder");
        }
    }

    /// <summary>
    /// Reads the value as a restart would. The separate log keeps its lines out of the test's own,
    /// and -1 stands for a missing key. Open also repairs, so on a damaged or missing save this can
    /// change the folder.
    /// </summary>
    private int OnDisk(string key) => SettingsStore.Open(SavePath, new GameLog()).GetInt(key, -1);
}
