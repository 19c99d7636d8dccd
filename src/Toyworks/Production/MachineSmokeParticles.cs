using Toyworks.Engine.Core;
using Toyworks.Engine.Effects;

namespace Toyworks.Production;

/// <summary>A machine's splash when the press hits and its puff of smoke when it lifts.</summary>
public class MachineSmokeParticles : Component
{
    public ParticleSystem? hitEffect;
    public ParticleSystem? releaseSmoke;

    public void PlaySplash() => hitEffect?.Play();

    public void ReleaseSmokeEffect() => releaseSmoke?.Play();
}
