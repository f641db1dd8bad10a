using System.Numerics;
using System.Runtime.InteropServices;

namespace Floeram.Engine.Rendering;

/// <summary>Particles spawned from a point, moving under gravity and dying after their lifetime.</summary>
public sealed class ParticleSimulation
{
    private readonly List<Particle> particles = new();
    private readonly Random random;

    public ParticleSimulation(Random? random = null) => this.random = random ?? new Random();

    public IReadOnlyList<Particle> items => particles;
    public int count => particles.Count;
    public int maxParticles = 500;

    /// <summary>Spawns <paramref name="amount"/> particles flying out from <paramref name="origin"/>,
    /// around <paramref name="direction"/> within <paramref name="spreadDegrees"/> (180 = every way).</summary>
    public void Spawn(int amount, Vector3 origin, Vector3 direction, float spreadDegrees, float speed, float lifetime, float size)
    {
        var axis = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.UnitY;
        // What depends only on the axis and the spread is worked out once for the whole spawn.
        var cosMax = MathF.Cos(Math.Clamp(spreadDegrees, 0f, 180f) * MathF.PI / 180f);
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        for (var i = 0; i < amount && particles.Count < maxParticles; i++)
        {
            particles.Add(new Particle
            {
                position = origin,
                velocity = RandomDirection(axis, cosMax, u, v) * speed,
                lifetime = lifetime,
                size = size,
            });
        }
    }

    /// <summary>Makes room for <paramref name="amount"/> particles at once, so a first burst grows the list once, not step by step.</summary>
    public void Reserve(int amount) => particles.EnsureCapacity(Math.Min(amount, maxParticles));

    public void Step(float delta, Vector3 gravity)
    {
        // Compacts the living in place, in order: removing the dead one by one shifted the rest each time.
        var all = CollectionsMarshal.AsSpan(particles);
        var kept = 0;
        for (var i = 0; i < all.Length; i++)
        {
            var p = all[i];
            p.age += delta;
            if (p.age >= p.lifetime)
                continue;
            p.velocity += gravity * delta;
            p.position += p.velocity * delta;
            all[kept++] = p;
        }
        particles.RemoveRange(kept, particles.Count - kept);
    }

    public void Offset(Vector3 delta)
    {
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            p.position += delta;
            particles[i] = p;
        }
    }

    public void Clear() => particles.Clear();

    /// <summary>Uniform over the spherical cap around the axis whose half angle has cosine <paramref name="cosMax"/>; u and v span the plane across the axis.</summary>
    private Vector3 RandomDirection(Vector3 axis, float cosMax, Vector3 u, Vector3 v)
    {
        var cos = 1f - (float)random.NextDouble() * (1f - cosMax);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var phi = (float)random.NextDouble() * MathF.PI * 2f;
        return axis * cos + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sin;
    }
}
