using System.Globalization;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;
using Toyworks.Engine.Sdk;

namespace Toyworks.Services;

/// <summary>
/// The game's door to the analytics service; it outlives scene loads. It also keeps the one number
/// the designers can tune from afar, stored as text in the save.
/// </summary>
public sealed class GAEventManager : Component
{
    /// <summary>What the tuned number is until one has been stored.</summary>
    public const int DefaultRemoteValue = 3000;

    /// <summary>The ad network every ad event names.</summary>
    public const string AdNetworkName = "Admob";

    /// <summary>The save key of the tuned number.</summary>
    public string remoteConfigKey = "cafeprice";

    public static GAEventManager? instance
    {
        get
        {
            var live = App.Current.Slots.Get<GAEventManager>();
            return live == null ? null : live;
        }
    }

    protected override void Awake()
    {
        var current = instance;
        if (current is null)
        {
            App.Current.Slots.Set(this);
            DontDestroyOnLoad(GameObject);
        }
        else if (!ReferenceEquals(current, this))
        {
            Destroy(GameObject);
        }
    }

    /// <summary>Starts the analytics service once per run and reports the splash screen.</summary>
    protected override void Start()
    {
        App.Current.Analytics.Initialize();
        SendDesignEvent("Splash Screen");
    }

    public void SendDesignEvent(string eventName) => App.Current.Analytics.DesignEvent(eventName);

    /// <summary>An ad event as the analytics service counts them, always under the one network's name.</summary>
    public static void SendAdEvent(AdAction action, AdType type, string placement) =>
        App.Current.Analytics.AdEvent(action, type, AdNetworkName, placement);

    public void SaveRemoteConfigToPrefs(string value) => App.Current.Store.SetString(remoteConfigKey, value);

    /// <summary>
    /// The tuned number: the stored text read as a whole number, or <see cref="DefaultRemoteValue"/>
    /// when nothing is stored. A stored text that is no whole number also gives the default, with a
    /// line in the log, rather than stopping whoever asked.
    /// </summary>
    public int GetRemoteConfigValue()
    {
        var store = App.Current.Store;
        if (!store.HasKey(remoteConfigKey))
            return DefaultRemoteValue;
        var text = store.GetString(remoteConfigKey, DefaultRemoteValue.ToString(CultureInfo.InvariantCulture));
        if (int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var value))
            return value;
        Log.Info($"Stored '{remoteConfigKey}' is not a whole number ('{text}'); using {DefaultRemoteValue}.");
        return DefaultRemoteValue;
    }
}
