using Toyworks.Production;

namespace Toyworks.Content.Data;

/// <summary>tips.json: what the information panel picks from.</summary>
public sealed class TipsFile
{
    public required TipRecord[] tips { get; init; }
}

/// <summary>One tip of the information panel: its text and the picture beside it, a toy kind's portrait.</summary>
public sealed class TipRecord
{
    /// <summary>The tip; a line break where the panel should break the line.</summary>
    public required string text { get; init; }

    /// <summary>The toy kind whose portrait stands beside the tip.</summary>
    public required ProductTypes picture { get; init; }
}
