using System.Numerics;
using Floeram.Engine.Rendering;

namespace Floerams.World.Ship;

public static class FloeramSkinExtensions
{
    public static void Shift(this TrailRenderer trailRenderer, Vector3 offset) => trailRenderer.points.Offset(offset);

    /// <summary>
    /// Shows or hides the trail and starts or stops its emission. The draw flag is used rather than the
    /// component's enabled flag: re-enabling a trail clears its points, and the wake must survive a shift.
    /// </summary>
    public static void SetEnable(this TrailRenderer trailRenderer, bool isEnabled)
    {
        trailRenderer.visible = isEnabled;
        trailRenderer.emitting = isEnabled;
    }

    public static void ShiftParticles(this ParticleEmitter particleSystem, Vector3 offset) => particleSystem.simulation.Offset(offset);
}
