using System.Collections;
using CorvelFramework;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.World.Ship;
using FloeramShip = Floerams.World.Ship.Floeram;

namespace Floerams.World.AirDrop;

/// <summary>
/// Plays the carrier's flight around the floeram: follows the ship while switched on, launches the carrier
/// after a short delay and relays the present's drop. The flight animation calls the three flight events.
/// </summary>
public sealed class AirDropController : GameplayController
{
    [Serializable]
    public sealed class Params
    {
        public Animator? m_animator;
        public AirDropCarrier? m_airDropCarrier;
        // The engine's animators play one layer: the flight is that layer's state.
        public int m_animationLayer = -1;
        public float m_launchAirdropDelay = 3f;
        public string m_animationName = "AirDropAnimation";
    }

    public Params m_params = new();

    public AutoEvent OnLaunchCarrierEvent { get; private set; } = null!;
    public AutoEvent OnPresentDroppedEvent { get; private set; } = null!;
    public AutoEvent OnCarrierFlownEvent { get; private set; } = null!;

    public AirDropCarrier airDropCarrier { get; private set; } = null!;
    public bool isCarrierLaunched { get; private set; }

    private FloeramShip? ship;
    private Transform myTransform = null!;
    private Routine resetAnimationRoutine = null!;
    private Routine launchRoutine = null!;
    private Animator? animator;
    private string animationName = "";
    private bool isSubscribed;

    /// <summary>Whether a launch waits for its delay to end.</summary>
    public bool isLaunchPending => launchRoutine.IsRunning();

    protected override void Awake()
    {
        OnLaunchCarrierEvent = New<AutoEvent>().Named(nameof(OnLaunchCarrierEvent));
        OnPresentDroppedEvent = New<AutoEvent>().Named(nameof(OnPresentDroppedEvent));
        OnCarrierFlownEvent = New<AutoEvent>().Named(nameof(OnCarrierFlownEvent));
        resetAnimationRoutine = NewRoutine();
        launchRoutine = NewRoutine();
        myTransform = transform;
        airDropCarrier = m_params.m_airDropCarrier ?? throw new InvalidOperationException("The air-drop controller has no carrier");
        animator = m_params.m_animator;
        animationName = m_params.m_animationName;
        if (animator != null) animator.enabled = false;
        // Switched on by the air-drop processor once air drops are unlocked.
        enabled = false;
    }

    public override void OnPrepareGame(object sender) => ship = GetController<FloeramObjectController>().floeram;

    public override void OnReadyGame(object sender)
    {
        if (isSubscribed) return;
        isSubscribed = true;
        airDropCarrier.OnPresentDroppedEvent.AddListener(OnCarrierPresentDropped);
    }

    private void OnCarrierPresentDropped() => OnPresentDroppedEvent.Invoke();

    protected override void FixedUpdate()
    {
        if (ship != null) myTransform.position = ship.myPosition;
    }

    public void LaunchAirDropCarrier()
    {
        if (isCarrierLaunched) throw new InvalidOperationException("Carrier has already launched!");
        isCarrierLaunched = true;
        airDropCarrier.Setup();
        OnLaunchCarrierEvent.Invoke();
        launchRoutine.ForceRun(LaunchAfterDelay());
    }

    private IEnumerator LaunchAfterDelay()
    {
        yield return new WaitForSeconds(m_params.m_launchAirdropDelay);
        if (animator == null) yield break;
        animator.Play(animationName);
        animator.enabled = true;
    }

    /// <summary>Back to waiting: a launch that has not taken off yet is called off, and the carrier is posed at the start of its flight.</summary>
    public void ResetAirDropCarrier()
    {
        isCarrierLaunched = false;
        airDropCarrier.SetCanDropPresent(false);
        launchRoutine.Cancel();
        resetAnimationRoutine.TryRun(ResetAnimation());
    }

    private IEnumerator ResetAnimation()
    {
        if (animator == null) yield break;
        animator.Play(animationName);
        animator.enabled = true;
        animator.Advance(0f);
        yield return new WaitForEndOfFrame();
        animator.enabled = false;
    }

    // Called by the flight animation.
    public void OnAirDropCarrierEnabled() => airDropCarrier.SetCanDropPresent(true);

    public void OnAirDropCarrierDisabled() => airDropCarrier.SetCanDropPresent(false);

    public void OnAirDropCarrierFlown()
    {
        isCarrierLaunched = false;
        if (animator != null) animator.enabled = false;
        OnCarrierFlownEvent.Invoke();
    }
}
