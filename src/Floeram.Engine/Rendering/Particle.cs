/*
 * Holds one particle's state by value, so ParticleSimulation must write a changed copy back into
 * its list.
 */
using System.Numerics;

namespace Floeram.Engine.Rendering;

public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float size;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float ageFraction => lifetime <= 0f ? 1f : Math.Clamp(age / lifetime, 0f, 1f);
}
