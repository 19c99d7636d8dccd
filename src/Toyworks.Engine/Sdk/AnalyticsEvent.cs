namespace Toyworks.Engine.Sdk;

public enum AnalyticsEventKind
{
    /// <summary>The service was started: a new run of the game begins here.</summary>
    Start,
    Design,
    Ad,
}

/// <summary>One event as the analytics service received it; the fields that do not apply are null.</summary>
public sealed record AnalyticsEvent(
    AnalyticsEventKind Kind,
    string? Name = null,
    float? Value = null,
    AdAction? Action = null,
    AdType? Type = null,
    string? Network = null,
    string? Placement = null);
