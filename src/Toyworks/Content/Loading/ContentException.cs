namespace Toyworks.Content.Loading;

/// <summary>A content file breaks a rule; the game refuses to start on it.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string entry, string rule, Exception? inner = null)
        : base($"{file}: {entry}: {rule}", inner)
    {
        File = file;
        Entry = entry;
        Rule = rule;
    }

    public string File { get; }

    /// <summary>Which entry of the file, as a path such as buildings[3].toy.</summary>
    public string Entry { get; }

    public string Rule { get; }
}
