namespace Toyworks.Engine.Sdk;

/// <summary>Keeps events in memory: the service of headless runs without a data folder, and of tests.</summary>
public sealed class MemoryAnalytics : AnalyticsRecorder
{
    private readonly List<AnalyticsEvent> events = new();

    public IReadOnlyList<AnalyticsEvent> Events => events;

    protected override void Record(AnalyticsEvent analyticsEvent) => events.Add(analyticsEvent);
}
