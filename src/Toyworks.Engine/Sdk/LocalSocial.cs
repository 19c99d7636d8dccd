namespace Toyworks.Engine.Sdk;

/// <summary>
/// The desktop's stand-in for the social network: starts at once and counts activations. It
/// never covers the game, so the visibility callback is never called.
/// </summary>
public sealed class LocalSocial : ISocialSdk
{
    public bool IsInitialized { get; private set; }

    public int ActivationCount { get; private set; }

    public void Init(Action onInitComplete, Action<bool> onGameVisibilityChanged)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() => ActivationCount++;
}
