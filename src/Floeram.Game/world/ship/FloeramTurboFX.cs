/*
 * Drives the turbo's trails and water emitters as one group. SetVisible switches the speed lines'
 * objects and records the choice in isActive, while SetEnable and SetDisable switch drawing and
 * emission and leave isActive alone. Shift moves recorded trail points and live particles by the
 * same offset.
 */
using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;

namespace Floerams.World.Ship;

/// <summary>The turbo's speed lines and water effects.</summary>
public sealed class FloeramTurboFX : Behaviour
{
    [Serializable]
    public sealed class Params
    {
        public ParticleEmitter[] m_waterFxs = Array.Empty<ParticleEmitter>();
        public TrailRenderer[] m_speedlines = Array.Empty<TrailRenderer>();
    }

    public bool isActive;
    public Params m_params = new();

    public ParticleEmitter[] waterFxs { get; private set; } = Array.Empty<ParticleEmitter>();
    public TrailRenderer[] speedlines { get; private set; } = Array.Empty<TrailRenderer>();

    protected override void Awake()
    {
        waterFxs = m_params.m_waterFxs;
        speedlines = m_params.m_speedlines;
        // Runs after the arrays are filled; before that the loop would find no lines to hide.
        SetVisible(false);
    }

    public void SetVisible(bool isActive)
    {
        // The parameter hides the field of the same name, so "this" is needed.
        this.isActive = isActive;
        foreach (var line in speedlines) line.gameObject.SetActive(isActive);
    }

    public void SetEnable()
    {
        foreach (var line in speedlines) line.SetEnable(true);
        foreach (var fx in waterFxs) fx.Play();
    }

    public void SetDisable()
    {
        foreach (var line in speedlines) line.SetEnable(false);
        foreach (var fx in waterFxs) fx.Stop();
    }

    public void Shift(Vector3 offset)
    {
        foreach (var line in speedlines) line.Shift(offset);
        foreach (var fx in waterFxs) fx.ShiftParticles(offset);
    }
}
