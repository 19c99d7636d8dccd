/*
 * Each call builds one event and hands it straight to the subclass's Record; events sent before
 * Initialize are passed on too.
 */
namespace Toyworks.Engine.Sdk;

/// <summary>An analytics service that turns every call into an <see cref="AnalyticsEvent"/> and keeps it somewhere.</summary>
public abstract class AnalyticsRecorder : IAnalyticsSdk
{
    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        // Set before Record runs, so an override already sees true; calling again records another
        // Start.
        IsInitialized = true;
        Record(new AnalyticsEvent(AnalyticsEventKind.Start));
    }

    public void DesignEvent(string eventName) => Record(new AnalyticsEvent(AnalyticsEventKind.Design, eventName));

    public void DesignEvent(string eventName, float value) => Record(new AnalyticsEvent(AnalyticsEventKind.Design, eventName, value));

    public void AdEvent(AdAction action, AdType type, string network, string placement) =>
        Record(new AnalyticsEvent(AnalyticsEventKind.Ad, Action: action, Type: type, Network: network, Placement: placement));

    /// <summary>
    /// Runs inside the caller's own call, so an exception thrown here reaches that caller.
    /// </summary>
    protected abstract void Record(AnalyticsEvent analyticsEvent);
}
