namespace Toyworks.Engine.Storage;

/// <summary>
/// The per-user folder where the game keeps the save, the log and the analytics file — never next to
/// the executable, which may sit in a read-only place.
/// </summary>
public static class DataFolder
{
    internal enum Desktop
    {
        Linux,
        Windows,
        MacOS,
    }

    /// <summary>The game's data folder, named as the game says, for the current user; not created by asking.</summary>
    public static string Default(string gameFolderName) =>
        Resolve(
            CurrentDesktop(),
            gameFolderName,
            home: Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            xdgDataHome: Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            appData: Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>Creates the folder (and its parents) when missing and returns its full path.</summary>
    /// <exception cref="DataFolderException">The path is empty, a file, under a file, or may not be made.</exception>
    public static string EnsureExists(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder))
            throw new DataFolderException("The data folder's path is empty.");
        var fullPath = Path.GetFullPath(folder);
        if (File.Exists(fullPath))
            throw new DataFolderException($"The data folder {fullPath} is a file, not a folder.");
        try
        {
            Directory.CreateDirectory(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(FileInTheWay(fullPath) is { } file
                ? $"The data folder {fullPath} cannot be made: {file} is a file, not a folder."
                : $"The data folder {fullPath} cannot be made: {e.Message}", e);
        }
        return fullPath;
    }

    /// <summary>The nearest parent of the path that is a file, if any.</summary>
    private static string? FileInTheWay(string path)
    {
        for (var parent = Path.GetDirectoryName(path); parent is not null; parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
                return parent;
        }
        return null;
    }

    internal static string Resolve(Desktop desktop, string gameFolderName, string home, string? xdgDataHome, string appData) =>
        desktop switch
        {
            Desktop.Windows => Path.Combine(appData, gameFolderName),
            Desktop.MacOS => Path.Combine(home, "Library", "Application Support", gameFolderName),
            _ => Path.Combine(XdgDataHome(home, xdgDataHome), gameFolderName),
        };

    // The XDG base directory rules: an unset, empty or relative value is ignored for the default.
    private static string XdgDataHome(string home, string? xdgDataHome) =>
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");

    private static Desktop CurrentDesktop() =>
        OperatingSystem.IsWindows() ? Desktop.Windows
        : OperatingSystem.IsMacOS() ? Desktop.MacOS
        : Desktop.Linux;
}
