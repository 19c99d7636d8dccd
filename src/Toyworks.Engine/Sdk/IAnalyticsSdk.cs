namespace Toyworks.Engine.Sdk;

/// <summary>What happened to an ad, as the analytics service counts it.</summary>
public enum AdAction
{
    Loaded,
    FailedShow,
    Show,
    RewardReceived,
}

/// <summary>The kind of ad an ad event is about.</summary>
public enum AdType
{
    RewardedVideo,
    Interstitial,
}

/// <summary>
/// The analytics service: started once, then told what the player does (design events: a short
/// id with colon-separated parts, such as "LevelUp:Forest 2") and what the ads do.
/// </summary>
public interface IAnalyticsSdk
{
    void Initialize();

    void DesignEvent(string eventName);

    void DesignEvent(string eventName, float value);

    void AdEvent(AdAction action, AdType type, string network, string placement);
}
