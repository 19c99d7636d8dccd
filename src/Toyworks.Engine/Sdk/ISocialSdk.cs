namespace Toyworks.Engine.Sdk;

/// <summary>The social network's SDK, as far as the game starts it.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the SDK. <paramref name="onInitComplete"/> is called when start-up ends, successful
    /// or not (ask <see cref="IsInitialized"/>); <paramref name="onGameVisibilityChanged"/> whenever
    /// the SDK hides the game (false) or shows it again (true).
    /// </summary>
    void Init(Action onInitComplete, Action<bool> onGameVisibilityChanged);

    /// <summary>Tells the network that the player opened the game.</summary>
    void ActivateApp();
}
