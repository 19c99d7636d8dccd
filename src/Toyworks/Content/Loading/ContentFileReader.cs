using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Toyworks.Content.Loading;

/// <summary>Reads one content file, turning every failure into a message that names the file and the entry.</summary>
internal static class ContentFileReader
{
    public static T Read<T>(string folder, string fileName, JsonTypeInfo<T> typeInfo) where T : class
    {
        var path = Path.Combine(folder, fileName);
        var file = "content/" + fileName;
        if (!File.Exists(path))
            throw new ContentException(file, "(file)", "the file is missing");
        try
        {
            using var stream = File.OpenRead(path);
            return JsonSerializer.Deserialize(stream, typeInfo) ?? throw new ContentException(file, "(file)", "the file holds null");
        }
        catch (JsonException ex)
        {
            throw new ContentException(file, EntryOf(ex.Path), Explain(ex), ex);
        }
    }

    /// <summary>"$.buildings[2].toy" reads as "buildings[2].toy".</summary>
    private static string EntryOf(string? jsonPath) =>
        string.IsNullOrEmpty(jsonPath) || jsonPath == "$" ? "(top level)" : jsonPath.TrimStart('$', '.');

    private static string Explain(JsonException ex)
    {
        var message = ex.Message;
        var pathAt = message.IndexOf(" Path:", StringComparison.Ordinal);
        return pathAt > 0 ? message[..pathAt] : message;
    }
}
