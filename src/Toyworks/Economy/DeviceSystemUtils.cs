using Toyworks.Engine;
using Toyworks.Engine.Core;

namespace Toyworks.Economy;

/// <summary>
/// Keeps the moment the game was closed for the offline earnings: at quit, and with every write
/// of the save while the game runs, so a game that was killed does not count its own play as time away.
/// </summary>
public sealed class DeviceSystemUtils : Component
{
    private readonly Action saveClosedTime;

    public DeviceSystemUtils() => saveClosedTime = SaveClosedTime;

    protected override void OnEnable() => App.Current.Store.Writing += saveClosedTime;

    protected override void OnDisable() => App.Current.Store.Writing -= saveClosedTime;

    protected override void OnApplicationQuit() => SaveClosedTime();

    private static void SaveClosedTime() => SaveManager.SaveGameClosedTime(App.Current.LocalClock.Now);
}
