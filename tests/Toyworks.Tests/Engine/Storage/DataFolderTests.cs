/*
 * Checks where the game's data folder lies on each desktop and that it can be created. Resolve
 * gets the desktop, home and environment values as arguments, so the rules for all three systems
 * run on any machine.
 */
using Toyworks.Engine.Storage;
using static Toyworks.Engine.Storage.DataFolder;

namespace Toyworks.Tests.Engine.Storage;

public sealed class DataFolderTests
{
    private const string Home = "/home/player";
    private const string AppData = @"C:\Users\player\AppData\Roaming";
    private const string GameFolderName = "Pocket Zoo";

    /// <summary>
    /// Only Linux heeds the XDG value, and only when it is an absolute path: null, empty and
    /// relative values fall back to .local/share under the home folder.
    /// </summary>
    public static TheoryData<string, string?, string> Cases => new()
    {
        { "Linux", "/data/xdg", Path.Combine("/data/xdg", GameFolderName) },
        { "Linux", null, Path.Combine(Home, ".local", "share", GameFolderName) },
        { "Linux", "", Path.Combine(Home, ".local", "share", GameFolderName) },
        { "Linux", "relative/data", Path.Combine(Home, ".local", "share", GameFolderName) },
        { "MacOS", "/data/xdg", Path.Combine(Home, "Library", "Application Support", GameFolderName) },
        { "Windows", "/data/xdg", Path.Combine(AppData, GameFolderName) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_desktop_keeps_the_game_data_in_its_own_per_user_place(string desktop, string? xdgDataHome, string expected)
    {
        Assert.Equal(expected, Resolve(Enum.Parse<DataFolder.Desktop>(desktop), GameFolderName, Home, xdgDataHome, AppData));
    }

    [Fact]
    public void The_folder_is_created_with_its_parents_when_asked()
    {
        using var temp = new TempFolder();
        var folder = Path.Combine(temp.Path, "share", GameFolderName);

        Assert.Equal(folder, EnsureExists(folder));
        Assert.True(Directory.Exists(folder));
        // A second call on an existing folder must return the same path without failing.
        Assert.Equal(folder, EnsureExists(folder));
    }
}
