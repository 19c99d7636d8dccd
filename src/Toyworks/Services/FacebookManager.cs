using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;

namespace Toyworks.Services;

/// <summary>Starts the social network's SDK when the game opens and tells analytics how that went.</summary>
public sealed class FacebookManager : Component
{
    protected override void Start() => InitFBManually();

    /// <summary>An SDK that is already up only hears that the player opened the game again.</summary>
    public void InitFBManually()
    {
        var social = App.Current.Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
            return;
        }
        social.Init(InitCallback, OnHideUnity);
        GAEventManager.instance?.SendDesignEvent("Facebook:Init");
    }

    public void InitCallback()
    {
        var social = App.Current.Social;
        if (!social.IsInitialized)
        {
            Log.Error("Failed to Initialize the Facebook SDK");
            return;
        }
        social.ActivateApp();
        Log.Info("Facebook Sdk initialized");
        GAEventManager.instance?.SendDesignEvent("Facebook:Initialized");
    }

    /// <summary>The SDK hides and shows the game around its own screens; nothing here needs to pause.</summary>
    public void OnHideUnity(bool isGameShown)
    {
    }
}
