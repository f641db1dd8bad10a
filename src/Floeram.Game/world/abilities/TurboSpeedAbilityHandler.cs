using System.Collections;
using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;
using Floerams.Economy.Turbo;
using Floerams.Services.Audio;
using Floerams.World.Objects;
using Floerams.World.Ship;
using FloeramShip = Floerams.World.Ship.Floeram;

namespace Floerams.World.Abilities;

/// <summary>
/// Turbo speed: charged by broken icebergs once armed; when fired the floeram races at a fixed high speed,
/// turns faster and ploughs through icebergs for a few seconds of game time.
/// </summary>
public sealed class TurboSpeedAbilityHandler : AbilityHandler, ITurboSpeedAbility
{
    public const string ID = "turbo_speed";

    [Serializable]
    public sealed class Params
    {
        public int m_icebergCount = 25;
        public int m_icebergValue = 1;
        public int m_specialIcebergValue = 5;
        public float m_duration = 5f;
        public float m_forwardSpeed = 10f;
        public float m_rotationSpeed = 120f;
        public AudioClip? m_sfxTurboStart;
    }

    public Params m_params = new();

    public ObservableData<int> currentIcebergCount { get; private set; } = null!;
    public ObservableData<float> currentCountdown { get; private set; } = null!;

    private WorldSimulator? worldSimulator;
    private FloeramObjectController? floeramObjectController;
    private FloeramShip? floeram;
    private FloeramMoveData? moveData;
    private FloeramRigidData? rigidData;
    private Routine abilityRoutine = null!;

    public bool isActivated { get; private set; }
    public bool isRunning => abilityRoutine.IsRunning();

    int ITurboSpeedAbility.requiredIcebergCount => m_params.m_icebergCount;
    float ITurboSpeedAbility.duration => m_params.m_duration;

    protected override void Awake()
    {
        currentIcebergCount = New<ObservableData<int>>();
        currentCountdown = New<ObservableData<float>>();
        abilityRoutine = NewRoutine();
    }

    public override void OnPrepareGame()
    {
        worldSimulator = GetController<WorldSimulator>();
        floeramObjectController = GetController<FloeramObjectController>();
        floeram = floeramObjectController.floeram;
        moveData = floeram.GetData<FloeramMoveData>();
        rigidData = floeram.GetData<FloeramRigidData>();
    }

    /// <summary>Starts listening to the world and to the floeram's passes; once is enough, a second call changes nothing.</summary>
    public void Activate()
    {
        if (isActivated) return;
        isActivated = true;
        untilDestroy.Listen<WorldChangedHandler>(
            h => worldSimulator!.OnWorldChangedEvent += h, h => worldSimulator!.OnWorldChangedEvent -= h, OnWorldChanged);
        untilDestroy.Listen(floeram!.OnPassObjectEvent, OnFloeramPassObject);
    }

    public bool CanApplyAbility() => currentIcebergCount.value >= m_params.m_icebergCount && !abilityRoutine.IsRunning();

    /// <summary>Nothing is added to a full charge, but the last iceberg may take it past full (24 and a special one make 29).</summary>
    private void OnFloeramPassObject(IPassBehaviour passed)
    {
        if (currentIcebergCount.value >= m_params.m_icebergCount || abilityRoutine.IsRunning() || passed == null) return;
        var value = passed.GetType() == typeof(SpecialIceberg) ? m_params.m_specialIcebergValue
            : passed is Iceberg ? m_params.m_icebergValue
            : 0;
        if (value == 0) return;
        currentIcebergCount.SetValue(this, currentIcebergCount.value + value);
    }

    public override void ApplyAbility()
    {
        currentCountdown.SetValue(this, m_params.m_duration);
        currentIcebergCount.SetValue(this, 0);
        abilityRoutine.TryRun(TurboRoutine());
    }

    /// <summary>Counts down the game time of each frame, so the turbo lasts its seconds at any frame rate and stands still while the world is paused.</summary>
    private IEnumerator TurboRoutine()
    {
        Enable();
        while (currentCountdown.value > 0f)
        {
            yield return null;
            currentCountdown.SetValue(this, Math.Max(0f, currentCountdown.value - Time.deltaTime));
        }
        Disable();
    }

    private void Enable()
    {
        moveData!.hasDelegator = true;
        moveData.delegatorForwardSpeed = m_params.m_forwardSpeed * moveData.speedCoefficient;
        moveData.delegatorRotationSpeed = m_params.m_rotationSpeed;
        if (rigidData!.delegator == null)
        {
            rigidData.delegator = this;
            rigidData.handleRigidCollision = false;
        }
        floeramObjectController!.currentSkin?.turboFx?.SetVisible(true);
        SoundMain.Play(m_params.m_sfxTurboStart);
    }

    private void Disable()
    {
        currentCountdown.SetValue(this, 0f);
        moveData!.hasDelegator = false;
        moveData.delegatorForwardSpeed = 0f;
        moveData.delegatorRotationSpeed = 0f;
        if (ReferenceEquals(rigidData!.delegator, this))
        {
            rigidData.delegator = null;
            rigidData.handleRigidCollision = true;
        }
        if (EngineObject.IsAlive(floeramObjectController!.currentSkin)) floeramObjectController.currentSkin!.turboFx?.SetVisible(false);
    }

    private void OnWorldChanged(Vector3 newPosition)
    {
        if (abilityRoutine.Cancel()) Disable();
    }
}
