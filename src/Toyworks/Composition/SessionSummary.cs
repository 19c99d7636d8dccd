using System.Globalization;
using System.Text.Json;

namespace Toyworks.Composition;

/// <summary>
/// Named figures a run reports when it ends (a headless run prints them), read at that moment, so a
/// system adds its figure once at start-up: <c>session.Summary.Add("cash", () => wallet.CashText)</c>.
/// A figure is a text, a number, a list of whole numbers or of texts, or named counts.
/// </summary>
public sealed class SessionSummary
{
    private readonly List<(string Name, Func<object> Read)> figures = new();

    /// <summary>Adds a text figure; a second one under the same name replaces the first.</summary>
    public void Add(string name, Func<string> read) => Put(name, read);

    public void Add(string name, string value) => Add(name, () => value);

    public void AddNumber(string name, Func<long> read) => Put(name, () => read());

    public void AddNumbers(string name, Func<int[]> read) => Put(name, read);

    public void AddTexts(string name, Func<string[]> read) => Put(name, read);

    /// <summary>Adds a number with fractions, such as an amount of cash that is not a whole number.</summary>
    public void AddDecimal(string name, Func<double> read) => Put(name, () => read());

    /// <summary>Whole numbers under names of their own, written as one JSON object.</summary>
    public void AddCounts(string name, Func<KeyValuePair<string, long>[]> read) => Put(name, read);

    /// <summary>Every figure as it stands now, in the order added, as a person reads it.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Read()
    {
        var result = new List<KeyValuePair<string, string>>(figures.Count);
        foreach (var (name, read) in figures)
            result.Add(new(name, Describe(read())));
        return result;
    }

    /// <summary>Every figure as a property of the JSON object being written, with its own kind of value.</summary>
    public void WriteTo(Utf8JsonWriter json)
    {
        foreach (var (name, read) in figures)
        {
            switch (read())
            {
                case long number:
                    json.WriteNumber(name, number);
                    break;
                case double number:
                    json.WriteNumber(name, number);
                    break;
                case int[] numbers:
                    json.WriteStartArray(name);
                    foreach (var n in numbers)
                        json.WriteNumberValue(n);
                    json.WriteEndArray();
                    break;
                case string[] texts:
                    json.WriteStartArray(name);
                    foreach (var t in texts)
                        json.WriteStringValue(t);
                    json.WriteEndArray();
                    break;
                case KeyValuePair<string, long>[] counts:
                    json.WriteStartObject(name);
                    foreach (var (key, count) in counts)
                        json.WriteNumber(key, count);
                    json.WriteEndObject();
                    break;
                case var text:
                    json.WriteString(name, (string)text);
                    break;
            }
        }
    }

    private void Put(string name, Func<object> read)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(read);
        var index = figures.FindIndex(f => f.Name == name);
        if (index >= 0)
            figures[index] = (name, read);
        else
            figures.Add((name, read));
    }

    private static string Describe(object value) => value switch
    {
        long number => number.ToString(CultureInfo.InvariantCulture),
        double number => number.ToString(CultureInfo.InvariantCulture),
        int[] numbers => "[" + string.Join(", ", numbers) + "]",
        string[] texts => "[" + string.Join(", ", texts) + "]",
        KeyValuePair<string, long>[] counts => "{" + string.Join(", ", counts.Select(c => c.Key + ": " + c.Value.ToString(CultureInfo.InvariantCulture))) + "}",
        _ => (string)value,
    };
}
