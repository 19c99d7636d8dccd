namespace Toyworks.Content;

/// <summary>
/// Named figures a run reports when it ends (a headless run prints them), read at that moment, so a
/// system adds its figure once at start-up: <c>session.Summary.Add("cash", () => wallet.CashText)</c>.
/// </summary>
public sealed class SessionSummary
{
    private readonly List<(string Name, Func<string> Read)> figures = new();

    /// <summary>Adds a figure; a second one under the same name replaces the first.</summary>
    public void Add(string name, Func<string> read)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(read);
        var index = figures.FindIndex(f => f.Name == name);
        if (index >= 0)
            figures[index] = (name, read);
        else
            figures.Add((name, read));
    }

    public void Add(string name, string value) => Add(name, () => value);

    /// <summary>Every figure as it stands now, in the order added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Read()
    {
        var result = new List<KeyValuePair<string, string>>(figures.Count);
        foreach (var (name, read) in figures)
            result.Add(new(name, read()));
        return result;
    }
}
