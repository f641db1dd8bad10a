/*
 * Runs one pooled iceberg through its life on the road. OnCreate prepares the poof once,
 * OnAddToScene resets the object for each use, and the first OnPass starts the routine that swaps
 * the body for the particle effect. The isPassed flag and the single poofRoutine are shared by
 * these steps, so the reset clears both before the body is shown again.
 */
using System.Collections;
using System.Numerics;
using CorvelFramework;
using CorvelFramework.Util;
using Floeram.Engine.Assets;
using Floeram.Engine.Physics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floerams.World.Income;
using Floerams.World.Tiles;

namespace Floerams.World.Objects;

/// <summary>An iceberg on the road: breaks with a poof when the ship passes it.</summary>
public class Iceberg : SceneObject, IPassBehaviour, IRigidBehaviour, ISourceFxVisualizer, ICoinBehaviour, IIcebergIncomeSource, IWorldSpaceEffects
{
    public override event Action? OnAddToSceneEvent;
    public override event Action? OnRemoveFromSceneEvent;

    public override int id { get; set; }
    public bool isPassed { get; private set; }
    public string m_poolId = IcebergPool.ID;
    public ParticleEmitter? poofParticleSystem;
    public GameObject? bodySceneObject;
    public float coinsIntensityLevel = 1f;
    public AudioClip? poofAudioClip;

    protected Routine? poofRoutine;
    protected GameObject? poofParticleSystemObject;
    private RoutineSteps? poof;
    private readonly ParticleSystemUtils.OneShot poofShot = new();

    public override string poolId { get => m_poolId; set => m_poolId = value; }

    /// <summary>
    /// Has to run after the template has assigned the poof fields, because the emitter is read here
    /// to prewarm it and to keep hold of its object.
    /// </summary>
    protected override void OnCreate()
    {
        poofRoutine = NewRoutine();
        ParticleSystemUtils.Prewarm(poofParticleSystem);
        poofShot.Prepare(poofParticleSystem);
        poof = new RoutineSteps(Poof);
        // Made with the pool: a first use on the road then makes nothing either.
        poofRoutine?.Prime();
        poofParticleSystemObject = poofParticleSystem?.gameObject;
        SceneObjectEffects.SetActive(poofParticleSystemObject, false);
    }

    public override void OnAddToScene()
    {
        isPassed = false;
        poofRoutine?.Cancel();
        SceneObjectEffects.SetActive(bodySceneObject, true);
        SceneObjectEffects.SetActive(poofParticleSystemObject, false);
        // Raised last, so listeners such as IcebergDecorator find the object already reset and its
        // body active.
        GuardedEvents.Raise(OnAddToSceneEvent, this, nameof(OnAddToSceneEvent));
    }

    public override void OnRemoveFromScene() => GuardedEvents.Raise(OnRemoveFromSceneEvent, this, nameof(OnRemoveFromSceneEvent));

    public virtual void OnPass(object sender, Collider other)
    {
        // The flag holds until the next OnAddToScene, so further contacts during the same use do
        // nothing.
        if (isPassed) return;
        isPassed = true;
        // A non-null poofRoutine implies a non-null poof, since OnCreate sets both.
        if (poofRoutine != null && !poofRoutine.IsRunning()) poofRoutine.Run(poof!.Restart());
    }

    // The poof, a body made once: the sound, the body swapped for the effect, the effect played once, then hidden.
    private object? Poof(int step)
    {
        // Step 0 does all the work and hands the effect's playback to the routine; the step after
        // it only ends the run.
        if (step > 0) return RoutineSteps.End;
        SceneObjectEffects.PlaySound(poofAudioClip);
        SceneObjectEffects.SetActive(bodySceneObject, false);
        return poofShot.PlayShown(poofParticleSystem, poofParticleSystemObject);
    }

    public virtual Transform GetSourceTransform() => myTransform;

    public virtual float GetIntensityLevel() => coinsIntensityLevel;

    public void OnShifted(Vector3 offset) => SceneObjectEffects.Offset(poofParticleSystem, offset);
}
