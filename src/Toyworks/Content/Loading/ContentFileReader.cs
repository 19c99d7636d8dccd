using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;

namespace Toyworks.Content.Loading;

/// <summary>Reads one content file, turning every failure into a message that names the file and the entry.</summary>
internal static partial class ContentFileReader
{
    public static T Read<T>(string folder, string fileName, JsonTypeInfo<T> typeInfo) where T : class
    {
        var path = Path.Combine(folder, fileName);
        var file = "content/" + fileName;
        if (!File.Exists(path))
            throw new ContentException(file, "(file)", "the file is missing");
        var bytes = ReadBytes(path, file);
        if (LooksLikeUtf16(bytes))
            throw new ContentException(file, "(file)", "the file is not UTF-8 text (it looks like UTF-16); save it as UTF-8");
        try
        {
            return JsonSerializer.Deserialize(bytes, typeInfo) ?? throw new ContentException(file, "(file)", "the file holds null");
        }
        catch (JsonException ex)
        {
            throw new ContentException(file, EntryOf(ex.Path), Explain(ex, typeInfo), ex);
        }
    }

    private static byte[] ReadBytes(string path, string file)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "(file)", $"the file cannot be read: {e.Message}", e);
        }
    }

    // A byte-order mark of UTF-16, or a zero byte, which JSON text in UTF-8 never holds.
    private static bool LooksLikeUtf16(byte[] bytes) =>
        bytes is [0xFF, 0xFE, ..] or [0xFE, 0xFF, ..] || Array.IndexOf(bytes, (byte)0) >= 0;

    /// <summary>"$.buildings[2].toy" reads as "buildings[2].toy".</summary>
    private static string EntryOf(string? jsonPath) =>
        string.IsNullOrEmpty(jsonPath) || jsonPath == "$" ? "(top level)" : jsonPath.TrimStart('$', '.');

    private static string Explain(JsonException ex, JsonTypeInfo root)
    {
        var message = ex.Message;
        // A value of the wrong kind: say what the field holds, found from the path through the records.
        if (message.Contains("could not be converted", StringComparison.Ordinal) && FieldType(root, ex.Path) is { } type)
            return "must be " + Describe(type);
        var pathAt = message.IndexOf(" Path:", StringComparison.Ordinal);
        return pathAt > 0 ? message[..pathAt] : message;
    }

    /// <summary>The .NET type of the field at a path such as "$.buildings[2].animSpeed[0].level".</summary>
    private static Type? FieldType(JsonTypeInfo root, string? path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        var type = root.Type;
        foreach (Match step in PathStep().Matches(path))
        {
            if (step.Groups["index"].Success)
            {
                type = type.GetElementType();
            }
            else
            {
                var name = step.Groups["name"].Value;
                var property = root.Options.GetTypeInfo(type).Properties.FirstOrDefault(p => p.Name == name);
                type = property?.PropertyType;
            }
            if (type is null)
                return null;
        }
        return type;
    }

    /// <summary>What a field of a .NET type must hold, in the words of a person editing the file.</summary>
    private static string Describe(Type type) =>
        type == typeof(int) ? "a whole number from -2147483648 to 2147483647"
        : type == typeof(float) ? "a number, such as 2.5"
        : type == typeof(string) ? "a text in double quotes"
        : type == typeof(bool) ? "true or false"
        : type.IsArray ? "a list in square brackets"
        : "an object in curly braces";

    [GeneratedRegex(@"\.(?<name>\w+)|\[(?<index>\d+)\]")]
    private static partial Regex PathStep();
}
