using System.Numerics;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;

namespace Floeram.Engine.Rendering;

/// <summary>
/// Simple particles: a burst when played and/or a steady rate while playing, flying out of the
/// object's position and fading out. Particles live in world space.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    public int burstCount = 10;
    public float rate;
    public float duration = 1f;
    public bool loop;
    public bool playOnAwake = true;
    public float lifetime = 1f;
    public float speed = 2f;
    public float size = 0.1f;
    /// <summary>Half angle of the cone around <see cref="direction"/>; 180 throws particles every way.</summary>
    public float spread = 180f;
    /// <summary>Emission axis in local space.</summary>
    public Vector3 direction = Vector3.UnitY;
    public Vector3 gravity;
    public bool fadeOut = true;

    private float elapsed;
    private float rateCarry;

    public ParticleSimulation simulation { get; } = new();
    public bool isPlaying { get; private set; }
    public int particleCount => simulation.count;

    public void Play()
    {
        isPlaying = true;
        elapsed = 0f;
        rateCarry = 0f;
        if (burstCount > 0)
        {
            simulation.Reserve(burstCount);
            Emit(burstCount);
        }
    }

    /// <summary>
    /// The most particles one play has alive at once: its burst, and what its steady rate emits over a
    /// particle's life (or the play's, when that is shorter and the play does not loop).
    /// </summary>
    public int mostAlive
    {
        get
        {
            var emitting = loop ? lifetime : Math.Min(lifetime, duration);
            return burstCount + (rate > 0f ? (int)MathF.Ceiling(rate * emitting) + 1 : 0);
        }
    }

    // A template makes its emitters hidden (a pooled ship's fire) and shows them mid-play: their room is made
    // when the template stands whole, so the first play's particles make none.
    internal override void OnBuiltInternal()
    {
        base.OnBuiltInternal();
        simulation.Reserve(mostAlive);
    }

    public void Stop(bool clear = false)
    {
        isPlaying = false;
        if (clear)
            simulation.Clear();
    }

    public void Emit(int amount) =>
        simulation.Spawn(amount, transform.position, transform.TransformDirection(direction), spread, speed, lifetime, size);

    protected override void Start()
    {
        if (playOnAwake)
            Play();
    }

    protected override void Update()
    {
        var delta = Time.deltaTime;
        simulation.Step(delta, gravity);
        if (!isPlaying)
            return;
        if (rate > 0f)
        {
            rateCarry += rate * delta;
            var whole = (int)rateCarry;
            rateCarry -= whole;
            if (whole > 0)
                Emit(whole);
        }
        elapsed += delta;
        if (!loop && elapsed >= duration)
            isPlaying = false;
    }
}
