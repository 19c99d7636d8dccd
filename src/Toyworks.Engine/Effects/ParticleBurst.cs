namespace Toyworks.Engine.Effects;

/// <summary>A number of particles emitted at once, some seconds into each emission cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
