/*
 * Runs one stranded ship place through its life: prepared once on creation, reset each time it
 * joins the scene, and passed at most once per stay. Passing hides the collision objects, stops
 * the animator, plays the disappear effect through a routine and picks a random sound. The
 * isPassed flag ties these together: joining the scene clears it and the first pass sets it.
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

/// <summary>A stranded ship: rescued once, then its look fades out; the place stays on its tile.</summary>
public sealed class SosShipPlace : FollowerSource, ISourceFxVisualizer, ICoinBehaviour, ISosShipIncomeSource, IWorldSpaceEffects
{
    public override event Action? OnAddToSceneEvent;
    public override event Action? OnRemoveFromSceneEvent;

    public GameObject[] hideCollisionObjects = Array.Empty<GameObject>();
    public float coinsIntensityLevel = 2f;
    public Behaviour? animator;
    public ParticleEmitter? disappearFx;
    public AudioClip[] sfxPass = Array.Empty<AudioClip>();
    public IRandomSource? random;

    /// <summary>
    /// Null until OnCreate has run, hence the null-conditional calls on it elsewhere.
    /// </summary>
    private Routine? showDisappearFxRoutine;
    private readonly ParticleSystemUtils.OneShot disappearShot = new();
    private GameObject? disappearFXObject;

    public bool isPassed { get; private set; }

    protected override void OnCreate()
    {
        showDisappearFxRoutine = NewRoutine();
        // Made with the pool: its first time on the road then makes nothing either.
        showDisappearFxRoutine.Prime();
        ParticleSystemUtils.Prewarm(disappearFx);
        disappearShot.Prepare(disappearFx);
        disappearFXObject = disappearFx?.gameObject;
        SceneObjectEffects.SetEnabled(animator, false);
        SceneObjectEffects.SetActive(disappearFXObject, false);
    }

    /// <summary>
    /// Undoes what an earlier pass left behind, so the same instance can be used again; listeners
    /// are told last and see the reset state.
    /// </summary>
    public override void OnAddToScene()
    {
        isPassed = false;
        SceneObjectEffects.SetEnabled(animator, true);
        SceneObjectEffects.SetActive(hideCollisionObjects, true);
        SceneObjectEffects.SetActive(disappearFXObject, false);
        GuardedEvents.Raise(OnAddToSceneEvent, this, nameof(OnAddToSceneEvent));
    }

    public override void OnRemoveFromScene()
    {
        SceneObjectEffects.SetEnabled(animator, false);
        // Stops a disappear effect still in progress, so it does not run on after the place has
        // left.
        showDisappearFxRoutine?.Cancel();
        GuardedEvents.Raise(OnRemoveFromSceneEvent, this, nameof(OnRemoveFromSceneEvent));
    }

    public override void OnPass(object sender, Collider other)
    {
        // A second collider touching the same ship gets no further than this, so effect and sound
        // start once per stay.
        if (isPassed) return;
        isPassed = true;
        SceneObjectEffects.SetEnabled(animator, false);
        SceneObjectEffects.SetActive(hideCollisionObjects, false);
        showDisappearFxRoutine?.ForceRun(disappearShot.PlayShown(disappearFx, disappearFXObject));
        // The length check keeps an empty array from being indexed; without a source of its own
        // the place draws from the shared one.
        if (sfxPass.Length > 0)
            SceneObjectEffects.PlaySound(sfxPass[(random ?? IcebergDecorator.sharedRandom).Range(0, sfxPass.Length)]);
    }

    public Transform GetSourceTransform() => myTransform;

    public float GetIntensityLevel() => coinsIntensityLevel;

    public void OnShifted(Vector3 offset) => SceneObjectEffects.Offset(disappearFx, offset);
}
