using System.Collections;
using System.Numerics;
using CorvelFramework;
using CorvelFramework.Util;
using Floerams.Gameplay;
using Floeram.Engine.Physics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.World.Income;

namespace Floerams.World.Ship;

/// <summary>One ship level's look: model, wake, effects and the per-ship speed tuning.</summary>
public sealed class FloeramSkin : Behaviour
{
    [Serializable]
    public sealed class GameConfig
    {
        public float idleSpeedCoefficient = 1f;
        public float fastSpeedCoefficient = 1f;
        public float followChainPositionZ = -2f;
    }

    public static readonly int triggerBounce = Animator.StringToHash("bounce");

    public GameConfig gameConfig = new();
    public FloeramTurboFX? turboFx;
    public ParticleEmitter[] fxs = Array.Empty<ParticleEmitter>();
    public TrailRenderer? trailRenderer;
    public ParticleEmitter[] iceFxs = Array.Empty<ParticleEmitter>();
    public GameObject? iceAnimation;
    public Vector3 startTrailOffset = new(0f, 0f, -25f);
    public Animator? meshAnimator;

    public Transform myTransform { get; private set; } = null!;

    protected override void Awake() => myTransform = transform;

    public void SetEnable()
    {
        turboFx?.SetEnable();
        trailRenderer?.SetEnable(true);
        foreach (var fx in fxs) fx.Play();
    }

    public void SetDisable()
    {
        turboFx?.SetDisable();
        trailRenderer?.SetEnable(false);
        foreach (var fx in fxs) fx.Stop();
    }

    public void Shift(Vector3 offset)
    {
        turboFx?.Shift(offset);
        trailRenderer?.Shift(offset);
        foreach (var fx in fxs) fx.ShiftParticles(offset);
    }

    /// <summary>Live particles of the ice effects finish their life; only new emission stops.</summary>
    public void SetIceMode(bool isIceMode)
    {
        iceAnimation?.SetActive(isIceMode);
        foreach (var fx in iceFxs)
        {
            if (isIceMode) fx.Play();
            else fx.Stop();
        }
    }

    public void AnimateBounce() => meshAnimator?.SetTrigger(triggerBounce);

    public void SetupTrail() => StartRoutine(SetupTrailRoutine());

    /// <summary>The wake's first point is recorded 25 units behind, so it is drawn from there from the first frame.</summary>
    public IEnumerator SetupTrailRoutine()
    {
        if (trailRenderer == null) yield break;
        var trailTransform = trailRenderer.transform;
        trailTransform.position += startTrailOffset;
        yield return new WaitForEndOfFrame();
        if (EngineObject.IsAlive(trailRenderer)) trailTransform.position -= startTrailOffset;
    }
}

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
        SetVisible(false);
    }

    public void SetVisible(bool isActive)
    {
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

/// <summary>Switches the ship between ice mode (effects on, distance pays) and water mode.</summary>
public sealed class FloeramIceController : GameplayController
{
    private WorldSimulator? worldSimulator;
    private FloeramMoveIncomeController? moveIncomeController;
    private FloeramObjectController? objectController;
    private Floeram? floeram;
    private readonly HashSet<IWaterTrigger> waterTriggers = new();

    public override void OnPrepareGame(object sender)
    {
        worldSimulator = GetController<WorldSimulator>();
        moveIncomeController = FindMoveIncome();
        objectController = GetController<FloeramObjectController>();
        floeram = objectController.floeram;
    }

    // The move income controller is registered with the gameplay manager when it is one of its
    // controllers; until then it is reached through the income interactor, and without that
    // interactor the ship sails with no distance income to switch.
    private FloeramMoveIncomeController? FindMoveIncome()
    {
        var registered = gameManager!.GetControllers<FloeramMoveIncomeController>().FirstOrDefault();
        if (registered != null) return registered;
        if (!Corvel.isStarted) return null;
        var income = App.GetInteractors<Floerams.Economy.FloeramIncomeInteractor>().FirstOrDefault();
        return income?.incomeControllers.OfType<FloeramMoveIncomeController>().FirstOrDefault();
    }

    public override void OnReadyGame(object sender)
    {
        worldSimulator!.OnWorldChangedEvent += OnWorldChanged;
        floeram!.OnVolumeEnteredEvent.AddListener(OnVolumeEntered);
        floeram.OnVolumeExitedEvent.AddListener(OnVolumeExited);
    }

    private void OnVolumeEntered(Collider collider)
    {
        if (!SceneObjectUtils.HasComponent<IWaterTrigger>(collider.gameObject, out var water)) return;
        waterTriggers.Add(water);
        if (waterTriggers.Count < 2) SetMode(false);
    }

    private void OnVolumeExited(Collider collider)
    {
        if (!SceneObjectUtils.HasComponent<IWaterTrigger>(collider.gameObject, out var water)) return;
        waterTriggers.Remove(water);
        if (waterTriggers.Count == 0) SetMode(true);
    }

    private void OnWorldChanged(Vector3 newPosition)
    {
        waterTriggers.Clear();
        SetMode(true);
    }

    private void SetMode(bool isIceMode)
    {
        if (moveIncomeController != null) moveIncomeController.isMoveEnabled = isIceMode;
        var skin = objectController?.currentSkin;
        if (EngineObject.IsAlive(skin)) skin!.SetIceMode(isIceMode);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (worldSimulator != null) worldSimulator.OnWorldChangedEvent -= OnWorldChanged;
        floeram?.OnVolumeEnteredEvent.RemoveListener(OnVolumeEntered);
        floeram?.OnVolumeExitedEvent.RemoveListener(OnVolumeExited);
    }
}
