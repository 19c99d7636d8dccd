using Toyworks.Platform;
using Toyworks.Platform.Core;

namespace Toyworks.Services;

/// <summary>The game's door to the analytics service; it outlives scene loads.</summary>
public sealed class GAEventManager : Component
{
    public static GAEventManager? instance
    {
        get
        {
            var live = App.Current.Slots.Get<GAEventManager>();
            return live == null ? null : live;
        }
    }

    protected internal override void Awake()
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
    protected internal override void Start()
    {
        App.Current.Analytics.Initialize();
        SendDesignEvent("Splash Screen");
    }

    public void SendDesignEvent(string eventName) => App.Current.Analytics.DesignEvent(eventName);
}
