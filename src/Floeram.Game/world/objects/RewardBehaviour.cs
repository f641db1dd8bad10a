/*
 * Runs one collectible through its pooled life: OnCreate prepares the poof once, OnAddToScene
 * resets the object for each use, and the first OnPass starts the routine that swaps the listed
 * objects for the effect. The isPassed flag blocks repeats until the next reset. No income is paid
 * in this class; it only presents itself as a source through its interfaces. The public fields
 * must be filled before OnCreate, which reads the emitter.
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

/// <summary>A collectible on the road: pays reward income once and shows a poof.</summary>
public sealed class RewardBehaviour : SceneObject, IRewardBehaviour, IRigidBehaviour, ISourceFxVisualizer, ICoinBehaviour, IRewardIncomeSource, IWorldSpaceEffects
{
    public override event Action? OnAddToSceneEvent;
    public override event Action? OnRemoveFromSceneEvent;

    public override int id { get; set; }
    public bool isPassed { get; private set; }
    /// <summary>
    /// Shown on each add to the scene and hidden by the poof. It may be empty but not null, since
    /// the helper loops over it directly.
    /// </summary>
    public GameObject[] hideOnCollisionObjects = Array.Empty<GameObject>();
    public float coinsIntensityLevel = 1f;
    public string m_poolId = "RewardPool";
    public Behaviour? animator;
    public ParticleEmitter? poofParticleSystem;
    public AudioClip? poofAudioClip;

    public Routine? poofRoutine { get; private set; }
    private RoutineSteps? poof;
    private readonly ParticleSystemUtils.OneShot poofShot = new();

    public override string poolId { get => m_poolId; set => m_poolId = value; }

    protected override void OnCreate()
    {
        poofRoutine = NewRoutine();
        ParticleSystemUtils.Prewarm(poofParticleSystem);
        poofShot.Prepare(poofParticleSystem);
        poof = new RoutineSteps(Poof);
        // Made with the pool: its first time on the road then makes nothing either.
        poofRoutine.Prime();
        SceneObjectEffects.SetActive(poofParticleSystem?.gameObject, false);
    }

    public override void OnAddToScene()
    {
        isPassed = false;
        SceneObjectEffects.SetEnabled(animator, true);
        // Cancelled before the objects are reset, so a poof left over from the previous use cannot
        // carry on into this one.
        poofRoutine?.Cancel();
        SceneObjectEffects.SetActive(hideOnCollisionObjects, true);
        SceneObjectEffects.SetActive(poofParticleSystem?.gameObject, false);
        GuardedEvents.Raise(OnAddToSceneEvent, this, nameof(OnAddToSceneEvent));
    }

    /// <summary>
    /// The animator stays disabled while the object is off the road; OnAddToScene enables it again.
    /// </summary>
    public override void OnRemoveFromScene()
    {
        SceneObjectEffects.SetEnabled(animator, false);
        GuardedEvents.Raise(OnRemoveFromSceneEvent, this, nameof(OnRemoveFromSceneEvent));
    }

    public void OnPass(object sender, Collider other)
    {
        if (isPassed) return;
        isPassed = true;
        // Restart lets the one prepared body serve each use, beginning again at step 0.
        if (poofRoutine != null && !poofRoutine.IsRunning()) poofRoutine.Run(poof!.Restart());
    }

    // A body made once. The stopped effect stays shown until the next add to the scene.
    private object? Poof(int step)
    {
        if (step > 0) return RoutineSteps.End;
        SceneObjectEffects.PlaySound(poofAudioClip);
        SceneObjectEffects.SetEnabled(animator, false);
        // The reset left the effect's object inactive, so it is shown here before Play is called
        // on it below.
        SceneObjectEffects.SetActive(poofParticleSystem?.gameObject, true);
        SceneObjectEffects.SetActive(hideOnCollisionObjects, false);
        return poofShot.Play(poofParticleSystem);
    }

    public Transform GetSourceTransform() => myTransform;

    public float GetIntensityLevel() => coinsIntensityLevel;

    /// <summary>
    /// Passes the shift on to the emitter's simulation; without an emitter nothing happens.
    /// </summary>
    public void OnShifted(Vector3 offset) => SceneObjectEffects.Offset(poofParticleSystem, offset);
}
