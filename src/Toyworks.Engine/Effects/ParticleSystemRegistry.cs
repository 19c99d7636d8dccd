namespace Toyworks.Engine.Effects;

/// <summary>The particle effects on active objects, in the order they were switched on; the renderer walks it by index.</summary>
public sealed class ParticleSystemRegistry
{
    private readonly List<ParticleSystem> systems = new();

    public int Count => systems.Count;

    public ParticleSystem this[int index] => systems[index];

    internal void Add(ParticleSystem system) => systems.Add(system);

    internal void Remove(ParticleSystem system) => systems.Remove(system);
}
