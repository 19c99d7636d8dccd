namespace Toyworks.Production;

/// <summary>
/// Receives the events placed in a machine's press animation and passes the press moment on to
/// whatever listens: the building's spawner, while it is enabled.
/// </summary>
public sealed class AnimEvents : MachineSmokeParticles
{
    public event Action? OnHydraulicPress;

    public void OnHydraulicSpawnObject() => OnHydraulicPress?.Invoke();

    public void Splash() => PlaySplash();

    public void Released() => ReleaseSmokeEffect();
}
