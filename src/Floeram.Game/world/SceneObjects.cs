/*
 * Gives road objects their behaviour when the ship passes them, and resets them for reuse.
 * Icebergs, rewards and stranded ships are pooled: OnCreate runs once from Awake, OnAddToScene
 * restores the look after a pop, OnPass starts the sound and effect, and OnRemoveFromScene runs on
 * the way back to the pool. Their isPassed flag lets one pass through per add, however many
 * contacts follow. The visible changes go through SceneObjectEffects, which skips parts left
 * unassigned. IcebergDecorator hangs on the iceberg's add event and draws a new look from a random
 * source that other objects can share.
 */
using System.Collections;
using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Physics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floerams.Gameplay;
using Floerams.Services;
using Floerams.World.Income;

namespace Floerams.World;

internal static class SceneObjectEffects
{
    /// <summary>Plays the emitter once and waits for its duration.</summary>
    public static IEnumerator PlayOneShot(ParticleEmitter? emitter)
    {
        // With no emitter the sequence ends before any wait, so a caller that yields it goes
        // straight on to its clean-up step.
        if (emitter == null) yield break;
        emitter.Play();
        yield return new WaitForSeconds(emitter.duration);
    }

    /// <summary>Once, on the shared gameplay source, so the sounds setting mutes it.</summary>
    public static void PlaySound(AudioClip? clip) => SoundMain.Play(clip);

    public static void SetActive(GameObject? sceneObject, bool active)
    {
        // Acts only when activeSelf differs, so callers can repeat a reset without tracking the
        // current state.
        if (sceneObject != null && sceneObject.activeSelf != active) sceneObject.SetActive(active);
    }

    public static void SetActive(GameObject[] sceneObjects, bool active)
    {
        // Entries may be null because each goes through the check above, but the array itself may
        // not; that is why the array fields start out empty instead of null.
        foreach (var sceneObject in sceneObjects) SetActive(sceneObject, active);
    }

    public static void Offset(ParticleEmitter? emitter, Vector3 offset) => emitter?.simulation.Offset(offset);

    public static void SetEnabled(Behaviour? behaviour, bool enabled)
    {
        if (behaviour != null) behaviour.enabled = enabled;
    }
}

/// <summary>An iceberg on the road: breaks with a poof when the ship passes it.</summary>
public class Iceberg : SceneObject, IPassBehaviour, IRigidBehaviour, ISourceFxVisualizer, ICoinBehaviour, IIcebergIncomeSource, IWorldSpaceEffects
{
    public override event Action? OnAddToSceneEvent;
    public override event Action? OnRemoveFromSceneEvent;

    public override int id { get; set; }
    public bool isPassed { get; private set; }
    /// <summary>
    /// Deflating a tile looks up the pool to return to by this id, so it must name the pool the
    /// iceberg was popped from.
    /// </summary>
    public string m_poolId = IcebergPool.ID;
    public ParticleEmitter? poofParticleSystem;
    public GameObject? bodySceneObject;
    public float coinsIntensityLevel = 1f;
    public AudioClip? poofAudioClip;

    /// <summary>
    /// Null until OnCreate has run; a pass before that sets isPassed but shows no poof.
    /// </summary>
    protected Routine? poofRoutine;
    protected GameObject? poofParticleSystemObject;

    public override string poolId { get => m_poolId; set => m_poolId = value; }

    protected override void OnCreate()
    {
        poofRoutine = NewRoutine();
        poofParticleSystemObject = poofParticleSystem?.gameObject;
        SceneObjectEffects.SetActive(poofParticleSystemObject, false);
    }

    public override void OnAddToScene()
    {
        isPassed = false;
        // Cancelled before the look is reset: a poof left over from the last use would later hide
        // the effect again, and while it ran OnPass would refuse to start a new one.
        poofRoutine?.Cancel();
        SceneObjectEffects.SetActive(bodySceneObject, true);
        SceneObjectEffects.SetActive(poofParticleSystemObject, false);
        // Raised last, so listeners such as IcebergDecorator work on an iceberg that is already
        // reset.
        OnAddToSceneEvent?.Invoke();
    }

    public override void OnRemoveFromScene() => OnRemoveFromSceneEvent?.Invoke();

    public virtual void OnPass(object sender, Collider other)
    {
        if (isPassed) return;
        // Set before the routine starts and cleared only by the next add, so further contacts with
        // the same iceberg return early.
        isPassed = true;
        if (poofRoutine != null && !poofRoutine.IsRunning()) poofRoutine.Run(Poof());
    }

    private IEnumerator Poof()
    {
        SceneObjectEffects.PlaySound(poofAudioClip);
        // The effect object is kept inactive between poofs, so it is switched on before
        // PlayOneShot plays its emitter. The body goes in the same step, which lets the particles
        // cover its disappearance.
        SceneObjectEffects.SetActive(poofParticleSystemObject, true);
        SceneObjectEffects.SetActive(bodySceneObject, false);
        yield return SceneObjectEffects.PlayOneShot(poofParticleSystem);
        SceneObjectEffects.SetActive(poofParticleSystemObject, false);
    }

    public virtual Transform GetSourceTransform() => myTransform;

    public virtual float GetIntensityLevel() => coinsIntensityLevel;

    /// <summary>
    /// Called while the iceberg's tile is moved back by a shift; the tile carries the iceberg as
    /// its child, but the particles have to be moved by the same offset separately.
    /// </summary>
    public void OnShifted(Vector3 offset) => SceneObjectEffects.Offset(poofParticleSystem, offset);
}

/// <summary>Behaves as an iceberg; the turbo ability counts it with its own charge.</summary>
public sealed class SpecialIceberg : Iceberg { }

/// <summary>Gives each iceberg a random heading and size whenever it is laid on a tile.</summary>
public sealed class IcebergDecorator : AutoBehaviour
{
    // Shared so that one seed replays the look of the whole road.
    public static IRandomSource sharedRandom = new SeededRandomSource(7);

    /// <summary>
    /// The scale limits are factors on the scale found in Awake: 0.9 to 1.1 means up to ten percent
    /// smaller or larger.
    /// </summary>
    public float minScaleCoef = 0.9f;
    public float maxScaleCoef = 1.1f;
    public float minRotationY;
    public float maxRotationY = 360f;
    /// <summary>
    /// Zero or a negative value turns the snapping off and leaves the drawn angle as it is.
    /// </summary>
    public float stepRotationY = 10f;

    /// <summary>
    /// When null, the draws come from sharedRandom; it is read at each add, so it can be set at any
    /// time.
    /// </summary>
    public IRandomSource? random;

    private Iceberg? iceberg;
    private Transform? bodyTransform;
    private Vector3 defaultScale;
    private Vector3 defaultRotation;
    private bool isSubscribed;

    protected override void Awake()
    {
        iceberg = GetComponent<Iceberg>();
        // Falls back to this object's own transform when there is no iceberg or no separate body.
        bodyTransform = iceberg?.bodySceneObject?.transform ?? transform;
        // Captured once, before any look is applied. Each add starts from these values, so sizes
        // and headings do not build up over repeated reuse.
        defaultScale = bodyTransform.localScale;
        defaultRotation = bodyTransform.localEulerAngles;
    }

    protected override void Start()
    {
        // Without an iceberg on the same object nothing is subscribed and the decorator stays
        // idle.
        if (iceberg == null) return;
        iceberg.OnAddToSceneEvent += OnAddToScene;
        iceberg.OnRemoveFromSceneEvent += OnRemoveFromScene;
        isSubscribed = true;
    }

    protected override void OnDestroy()
    {
        // Detaches only what Start attached; an object destroyed before Start has no handlers to
        // remove.
        if (isSubscribed && iceberg != null)
        {
            iceberg.OnAddToSceneEvent -= OnAddToScene;
            iceberg.OnRemoveFromSceneEvent -= OnRemoveFromScene;
        }
        base.OnDestroy();
    }

    private void OnAddToScene()
    {
        // Each add takes two draws, the angle first and the scale second. Changing their number or
        // order changes every later look drawn from the same seed.
        var source = random ?? sharedRandom;
        var angle = source.Range(minRotationY, maxRotationY);
        // Rounds towards zero to a multiple of the step: a draw of 47 with step 10 loses its
        // remainder 7 and becomes 40. Multiples are counted from 0, not from minRotationY.
        if (stepRotationY > 0f) angle -= angle % stepRotationY;
        bodyTransform!.localEulerAngles = defaultRotation + new Vector3(0f, angle, 0f);
        bodyTransform.localScale = defaultScale * source.Range(minScaleCoef, maxScaleCoef);
    }

    /// <summary>
    /// Nothing to undo, since the next add overwrites both rotation and scale.
    /// </summary>
    private void OnRemoveFromScene() { }
}

/// <summary>A collectible on the road: pays reward income once and shows a poof.</summary>
public sealed class RewardBehaviour : SceneObject, IRewardBehaviour, IRigidBehaviour, ISourceFxVisualizer, ICoinBehaviour, IRewardIncomeSource, IWorldSpaceEffects
{
    public override event Action? OnAddToSceneEvent;
    public override event Action? OnRemoveFromSceneEvent;

    public override int id { get; set; }
    public bool isPassed { get; private set; }
    public GameObject[] hideOnCollisionObjects = Array.Empty<GameObject>();
    public float coinsIntensityLevel = 1f;
    public string m_poolId = "RewardPool";
    /// <summary>
    /// Runs only between an add and the following pass or removal.
    /// </summary>
    public Behaviour? animator;
    public ParticleEmitter? poofParticleSystem;
    public AudioClip? poofAudioClip;

    public Routine? poofRoutine { get; private set; }

    public override string poolId { get => m_poolId; set => m_poolId = value; }

    protected override void OnCreate()
    {
        poofRoutine = NewRoutine();
        SceneObjectEffects.SetActive(poofParticleSystem?.gameObject, false);
    }

    public override void OnAddToScene()
    {
        isPassed = false;
        SceneObjectEffects.SetEnabled(animator, true);
        // Stops a poof from the previous use, which would otherwise keep OnPass from starting the
        // next one.
        poofRoutine?.Cancel();
        SceneObjectEffects.SetActive(hideOnCollisionObjects, true);
        SceneObjectEffects.SetActive(poofParticleSystem?.gameObject, false);
        OnAddToSceneEvent?.Invoke();
    }

    public override void OnRemoveFromScene()
    {
        // A pooled object is parked far away but stays active, so its animator has to be stopped
        // here or it would go on running out of sight.
        SceneObjectEffects.SetEnabled(animator, false);
        OnRemoveFromSceneEvent?.Invoke();
    }

    public void OnPass(object sender, Collider other)
    {
        if (isPassed) return;
        isPassed = true;
        if (poofRoutine != null && !poofRoutine.IsRunning()) poofRoutine.Run(Poof());
    }

    /// <summary>
    /// The animator stops before the parts are hidden; both stay that way until OnAddToScene turns
    /// them back on.
    /// </summary>
    private IEnumerator Poof()
    {
        SceneObjectEffects.PlaySound(poofAudioClip);
        SceneObjectEffects.SetEnabled(animator, false);
        SceneObjectEffects.SetActive(poofParticleSystem?.gameObject, true);
        SceneObjectEffects.SetActive(hideOnCollisionObjects, false);
        // The stopped effect stays shown until the next add to the scene.
        yield return SceneObjectEffects.PlayOneShot(poofParticleSystem);
    }

    public Transform GetSourceTransform() => myTransform;

    public float GetIntensityLevel() => coinsIntensityLevel;

    public void OnShifted(Vector3 offset) => SceneObjectEffects.Offset(poofParticleSystem, offset);
}

/// <summary>Passing it spawns a follower of its id.</summary>
public abstract class FollowerSource : SceneObject, IFollowerSource, IPassBehaviour
{
    public override int id { get; set; }
    public string m_poolId = "FollowerSourcePool";
    public string m_followerId = "";

    public override string poolId { get => m_poolId; set => m_poolId = value; }
    public string followerId => m_followerId;

    /// <summary>
    /// Switches off the whole object. SosShipPlace overrides this without calling the base, because
    /// its place must stay active for the fade-out to be seen.
    /// </summary>
    public virtual void OnPass(object sender, Collider other) => mySceneObject.SetActive(false);
}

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
    /// <summary>
    /// Picks the pass sound; when null, sharedRandom is used, so the pick also advances the
    /// sequence that iceberg looks are drawn from.
    /// </summary>
    public IRandomSource? random;

    private Routine? showDisappearFxRoutine;
    private GameObject? disappearFXObject;

    public bool isPassed { get; private set; }

    protected override void OnCreate()
    {
        showDisappearFxRoutine = NewRoutine();
        disappearFXObject = disappearFx?.gameObject;
        SceneObjectEffects.SetEnabled(animator, false);
        SceneObjectEffects.SetActive(disappearFXObject, false);
    }

    public override void OnAddToScene()
    {
        isPassed = false;
        SceneObjectEffects.SetEnabled(animator, true);
        SceneObjectEffects.SetActive(hideCollisionObjects, true);
        // Also clears up after a fade that was cancelled by removal, which leaves the effect
        // object switched on.
        SceneObjectEffects.SetActive(disappearFXObject, false);
        OnAddToSceneEvent?.Invoke();
    }

    public override void OnRemoveFromScene()
    {
        SceneObjectEffects.SetEnabled(animator, false);
        // Cancelled on leaving rather than on the next add, so no fade runs on while the place is
        // parked.
        showDisappearFxRoutine?.Cancel();
        OnRemoveFromSceneEvent?.Invoke();
    }

    public override void OnPass(object sender, Collider other)
    {
        if (isPassed) return;
        isPassed = true;
        SceneObjectEffects.SetEnabled(animator, false);
        SceneObjectEffects.SetActive(hideCollisionObjects, false);
        showDisappearFxRoutine?.ForceRun(ShowDisappearFx());
        // With no clips the pass is silent and takes no draw. The upper bound is exclusive: three
        // clips give index 0, 1 or 2.
        if (sfxPass.Length > 0)
            SceneObjectEffects.PlaySound(sfxPass[(random ?? IcebergDecorator.sharedRandom).Range(0, sfxPass.Length)]);
    }

    private IEnumerator ShowDisappearFx()
    {
        SceneObjectEffects.SetActive(disappearFXObject, true);
        yield return SceneObjectEffects.PlayOneShot(disappearFx);
        SceneObjectEffects.SetActive(disappearFXObject, false);
    }

    public Transform GetSourceTransform() => myTransform;

    public float GetIntensityLevel() => coinsIntensityLevel;

    public void OnShifted(Vector3 offset) => SceneObjectEffects.Offset(disappearFx, offset);
}

/// <summary>The gate at the end of a road; plays its sound on every entry.</summary>
public sealed class Checkpoint : AutoBehaviour, ICheckpoint, IPassBehaviour
{
    public FollowerDestination? m_followerDestination;
    public AudioClip? sfxPass;

    private Transform? cachedTransform;

    /// <summary>
    /// Resolved on first use, so it also works for callers that ask before Awake.
    /// </summary>
    public Transform myTransform => cachedTransform ??= transform;

    protected override void Awake() => cachedTransform = transform;

    /// <summary>
    /// Keeps no passed flag, unlike the pooled objects, so each call plays the sound again.
    /// </summary>
    public void OnPass(object sender, Collider other) => SceneObjectEffects.PlaySound(sfxPass);

    /// <summary>
    /// Fails with a clear message at the point of the request instead of handing a null destination
    /// to the follower code.
    /// </summary>
    public IFollowerDestination GetFollowerDestination() =>
        m_followerDestination ?? throw new InvalidOperationException("Checkpoint has no follower destination");
}

/// <summary>
/// Gives followers a target to head for: the assigned transform, or the object's own when none is
/// set.
/// </summary>
public sealed class FollowerDestination : AutoBehaviour, IFollowerDestination
{
    public Transform? myTransform;

    public Transform GetTargetFollowerTransform() => myTransform ?? transform;
}

/// <summary>Marks an open-water area.</summary>
public sealed class WaterTrigger : AutoBehaviour, IWaterTrigger { }
