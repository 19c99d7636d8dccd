/*
 * Lays out save, temp and backup files as a crash or a damaged disk might leave them, opens a
 * SettingsStore on them and checks what it recovers. Recovery happens inside Open, so the files
 * must be written first. A readable save wins, then the backup, then an empty store; damaged saves
 * and backups are kept under another name and logged as errors. The recovery tests then mostly
 * open the store again with a fresh log, to show that the first start left the folder in order.
 */
using System.Text;
using Toyworks.Engine.Logging;
using Toyworks.Engine.Storage;

namespace Toyworks.Tests.Engine.Storage;

/// <summary>What the player finds after a crash, a power cut or a damaged disk: the game always starts.</summary>
public sealed class SettingsStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// The save holds level 7 and the backup level 6, so the level alone tells which of the two was
    /// read.
    /// </summary>
    private const string GoodSave = """{ "version": 1, "values": { "level": { "int": 7 }, "cash": { "float": 1.5 } } }""";
    private const string GoodBackup = """{ "version": 1, "values": { "level": { "int": 6 } } }""";
    /// <summary>
    /// Level 7 is complete here and the text breaks off inside the next key. A reader that kept
    /// what it had so far would give 7, where the tests expect the backup's 6.
    /// </summary>
    private const string Truncated = """{ "version": 1, "values": { "level": { "int": 7 }, "ca""";
    private const string Garbage = "\u0001\u0002 not a save at all \uFFFD";
    /// <summary>
    /// From here on the texts are valid JSON that must still be refused as a whole: one bad entry
    /// sends the store to the backup, with no attempt to keep the rest.
    /// </summary>
    private const string IntHoldingText = """{ "version": 1, "values": { "level": { "int": "seven" } } }""";
    private const string FloatHoldingBool = """{ "version": 1, "values": { "cash": { "float": true } } }""";
    private const string UnknownKind = """{ "version": 1, "values": { "level": { "long": 7 } } }""";
    /// <summary>
    /// Neither 7 nor 8 may win, because a repeated key makes the whole save unreadable.
    /// </summary>
    private const string KeyTwice = """{ "version": 1, "values": { "level": { "int": 7 }, "level": { "int": 8 } } }""";
    private const string OtherVersion = """{ "version": 2, "values": { "level": { "int": 7 } } }""";
    private const string NotAnObject = "[7]";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string SavePath => folder.File(SettingsStore.DefaultFileName);

    /// <summary>
    /// A torn temp file is not counted as bad: it is neither logged nor kept aside, whether or not
    /// a save stands beside it. A missing save without a backup is a normal first start with no
    /// errors.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, int?, int> Cases => new()
    {
        // case, save file, temp file, backup file, level expected (null: empty store), bad files
        { "torn temp beside a good save", GoodSave, Truncated, null, 7, 0 },
        { "torn temp beside a good save and backup", GoodSave, Truncated, GoodBackup, 7, 0 },
        { "missing save", null, null, null, null, 0 },
        { "missing save with a torn temp", null, Truncated, null, null, 0 },
        { "truncated save with a backup", Truncated, null, GoodBackup, 6, 1 },
        { "truncated save without a backup", Truncated, null, null, null, 1 },
        { "garbage save with a backup", Garbage, null, GoodBackup, 6, 1 },
        { "empty save with a backup", "", null, GoodBackup, 6, 1 },
        { "empty save without a backup", "", null, null, null, 1 },
        { "int holding text", IntHoldingText, null, GoodBackup, 6, 1 },
        { "float holding true", FloatHoldingBool, null, GoodBackup, 6, 1 },
        { "unknown kind of value", UnknownKind, null, GoodBackup, 6, 1 },
        { "a key twice", KeyTwice, null, GoodBackup, 6, 1 },
        { "another format version", OtherVersion, null, GoodBackup, 6, 1 },
        { "not an object", NotAnObject, null, GoodBackup, 6, 1 },
        { "bad save and bad backup", Truncated, null, Garbage, null, 2 },
        { "bad save and empty backup", Garbage, null, "", null, 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_from_the_newest_readable_save_and_keeps_bad_files_aside(
        string name, string? save, string? temp, string? backup, int? expectedLevel, int badFiles)
    {
        _ = name;
        // A null leaves the file out altogether, while an empty string creates a file of zero
        // bytes, which counts as damaged.
        WriteIfGiven(SavePath, save);
        WriteIfGiven(SavePath + ".tmp", temp);
        WriteIfGiven(SavePath + ".bak", backup);
        var (log, logged) = NewLog();

        var store = SettingsStore.Open(SavePath, log);

        // HasKey is asked first because GetInt gives 0 for a missing key, which would hide the
        // difference between no level and level 0.
        Assert.Equal(expectedLevel, store.HasKey("level") ? store.GetInt("level") : null);
        if (expectedLevel is null)
            Assert.Equal(0, store.Count);
        Assert.Equal(badFiles, logged.Errors.Count());

        // The wildcard after the file name lets the pattern match the kept copies of both the save
        // and the backup.
        var kept = Directory.GetFiles(folder.Path, SettingsStore.DefaultFileName + "*.corrupt-*");
        Assert.Equal(badFiles, kept.Length);
        // This relies on the rows: with one bad file it is the save, with two it is both. A row
        // with a good save and a bad backup would need another way to pick them.
        var badContents = new[] { save, backup }.Take(badFiles);
        // Both sides are sorted because the order in which the folder lists its files is not
        // fixed.
        Assert.Equal(badContents.Order(), kept.Select(File.ReadAllText).Order());
        foreach (var keptFile in kept)
            Assert.Contains(logged.Errors, line => line.Contains(keptFile));

        // A second start finds the same progress and nothing more to complain about.
        var (againLog, againLogged) = NewLog();
        var again = SettingsStore.Open(SavePath, againLog);
        Assert.Equal(expectedLevel, again.HasKey("level") ? again.GetInt("level") : null);
        Assert.Empty(againLogged.Errors);
    }

    [Fact]
    public void A_save_gone_missing_beside_its_backup_is_rebuilt_from_the_backup_and_logged()
    {
        // As a crash leaves it between moving a bad save aside and writing the recovered one.
        WriteIfGiven(SavePath + ".bak", GoodBackup);
        var (log, logged) = NewLog();

        var store = SettingsStore.Open(SavePath, log);

        Assert.Equal(6, store.GetInt("level"));
        var error = Assert.Single(logged.Errors);
        // The message must name both the missing save and the backup that replaced it.
        Assert.Contains(SavePath + " is missing", error);
        Assert.Contains(SavePath + ".bak", error);
        Assert.Equal(GoodBackup, File.ReadAllText(SavePath + ".bak")); // not overwritten
        var (againLog, againLogged) = NewLog();
        // Had the first Open recovered the values only in memory, the save would still be missing
        // and this start would log an error again.
        Assert.Equal(6, SettingsStore.Open(SavePath, againLog).GetInt("level"));
        Assert.Empty(againLogged.Errors);
    }

    [Fact]
    public void A_save_gone_missing_beside_a_damaged_backup_starts_empty_and_keeps_the_backup_aside()
    {
        WriteIfGiven(SavePath + ".bak", Truncated);
        var (log, logged) = NewLog();

        var store = SettingsStore.Open(SavePath, log);

        Assert.Equal(0, store.Count);
        // Exactly one file is set aside, with its damaged content unchanged, so it can still be
        // inspected.
        Assert.Equal(Truncated, File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, "*.corrupt-*"))));
        // The missing save and the damaged backup together make one error, not two.
        Assert.Single(logged.Errors);
    }

    [Fact]
    public void After_repaired_values_the_next_write_leaves_the_clean_backup_alone()
    {
        WriteIfGiven(SavePath, GoodSave);
        WriteIfGiven(SavePath + ".bak", GoodBackup);
        var store = SettingsStore.Open(SavePath, NewLog().Log);
        store.SetInt("level", 1);
        // This holds for one write only. The first flush puts level 1 in the save and leaves 6 in
        // the backup; the second puts 2 in the save and moves 1 to the backup.
        store.LeaveBackupOnNextWrite();

        store.Flush();

        Assert.Equal(GoodBackup, File.ReadAllText(SavePath + ".bak"));
        Assert.Equal(1, SettingsStore.Open(SavePath, NewLog().Log).GetInt("level"));
        store.SetInt("level", 2);
        store.Flush();
        // The backup has the same format as the save, so a store can be opened on it directly.
        Assert.Equal(1, SettingsStore.Open(SavePath + ".bak", NewLog().Log).GetInt("level")); // rotation as usual again
    }

    [Fact]
    public void Each_write_keeps_the_previous_generation_to_fall_back_on()
    {
        var store = SettingsStore.Open(SavePath, NewLog().Log);
        store.SetInt("level", 1);
        store.Flush();
        store.SetInt("level", 2);
        store.Flush();

        // By now the save holds 2 and the backup 1. Damaging the save must therefore lead back to
        // 1, the generation before.
        File.WriteAllText(SavePath, Truncated);

        Assert.Equal(1, SettingsStore.Open(SavePath, NewLog().Log).GetInt("level"));
    }

    /// <summary>
    /// Each call gives a separate log and sink, so the errors of a second start are not mixed with
    /// those of the first. The sink is added before the log is handed out, so nothing logged during
    /// Open is missed.
    /// </summary>
    private static (GameLog Log, MemoryLogSink Logged) NewLog()
    {
        var log = new GameLog();
        var logged = new MemoryLogSink();
        log.AddSink(logged);
        return (log, logged);
    }

    private static void WriteIfGiven(string path, string? content)
    {
        // GetBytes adds no byte order mark, so the file holds just the bytes of the text.
        if (content is not null)
            File.WriteAllBytes(path, Encoding.UTF8.GetBytes(content));
    }
}
