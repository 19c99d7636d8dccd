namespace Toyworks.Content.Loading;

/// <summary>Finds the content folder: beside the program, or in the source tree above it.</summary>
public static class ContentFolder
{
    private const string MarkerFile = "buildings.json";

    /// <exception cref="ContentException">There is no content folder to be found.</exception>
    public static string Locate()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, MarkerFile)))
                return candidate;
        }
        throw new ContentException("content", "(folder)", $"no content folder with {MarkerFile} was found beside {AppContext.BaseDirectory} or above it");
    }
}
