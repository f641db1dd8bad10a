/*
 * Runs the ship once per physics step: FixedUpdate refreshes the position snapshot, lets the state
 * machine choose forces, then has the engine turn them into movement. Awake gathers the data
 * components and builds the ship's own engine and state machine from the assets in Params, in an
 * order the later setup calls depend on. Trigger contacts go first to the touched pass object and
 * the pass events, then to the state machine, the engine and the volume listeners. Other classes
 * reach the shared state through GetData and the public properties.
 */
using System.Numerics;
using CorvelFramework;
using CorvelFramework.Util;
using Floeram.Engine.Physics;
using Floeram.Engine.Scene;
using Floerams.World.Followers;
using Floerams.World.Income;
using Floerams.World.Objects;

namespace Floerams.World.Ship;

/// <summary>
/// The player's ship: owns its engine and movement machine, steps them each physics step and turns
/// trigger contacts into the pass event that income, missions and effects listen to.
/// </summary>
public sealed class Floeram : AutoBehaviour, IFloeram, IFloeramIncomeShip, ISourceFxVisualizer
{
    [Serializable]
    public sealed class Params
    {
        public FloeramMainStateMachine? m_stateMachineAsset;
        public FloeramEngine? m_engineAsset;
        public FloeramFollowChain? m_followChain;
        public FloeramDialogBubble? m_dialogBubble;
    }

    public Params m_params = new();

    private AutoEvent<Collider>? onVolumeEnteredEvent;
    private AutoEvent<Collider>? onVolumeExitedEvent;
    private AutoEvent<IPassBehaviour>? onPassObjectEvent;
    // The income controllers hear passes as plain components.
    private AutoEvent<Behaviour>? onPassBehaviourEvent;
    /// <summary>
    /// Filled once in Awake and read through GetData, so a data component added to the ship later
    /// is not found there.
    /// </summary>
    private readonly OrderedDictionary<Type, FloeramData> dataMap = new();

    public AutoEvent<Collider> OnVolumeEnteredEvent => onVolumeEnteredEvent ??= New<AutoEvent<Collider>>().Named(nameof(OnVolumeEnteredEvent));
    public AutoEvent<Collider> OnVolumeExitedEvent => onVolumeExitedEvent ??= New<AutoEvent<Collider>>().Named(nameof(OnVolumeExitedEvent));
    public AutoEvent<IPassBehaviour> OnPassObjectEvent => onPassObjectEvent ??= New<AutoEvent<IPassBehaviour>>().Named(nameof(OnPassObjectEvent));
    /// <summary>
    /// Explicit, because the public event of the same name carries IPassBehaviour while this one
    /// carries Behaviour; they are two separate events with separate listeners.
    /// </summary>
    AutoEvent<Behaviour> IFloeramIncomeShip.OnPassObjectEvent => onPassBehaviourEvent ??= New<AutoEvent<Behaviour>>().Named(nameof(OnPassObjectEvent));
    IFloeramStepSource IFloeramIncomeShip.engine => engine;

    public Transform myTransform { get; private set; } = null!;
    /// <summary>
    /// Snapshot taken at the start of FixedUpdate, so during a step it is the place before the
    /// engine moves the ship. A teleport shows here only from the next step.
    /// </summary>
    public Vector3 myPosition { get; private set; }
    public Rigidbody? myRigidbody { get; private set; }
    public Collider? myCollider { get; private set; }
    public FloeramMainStateMachine stateMachine { get; private set; } = null!;
    public FloeramEngine engine { get; private set; } = null!;
    public FloeramFollowChain? followChain { get; private set; }
    public FloeramDialogBubble? dialogBubble { get; private set; }

    protected override void Awake()
    {
        // Keeps FixedUpdate from stepping the ship until FloeramObjectController.OnPlayGame
        // enables it.
        enabled = false;
        myTransform = transform;
        myRigidbody = GetComponent<Rigidbody>();
        myCollider = GetComponent<Collider>();
        foreach (var data in gameObject.GetComponentsInChildren<FloeramData>(includeInactive: true))
            DictionaryUtils.AddByType(dataMap, data);
        dialogBubble = m_params.m_dialogBubble;
        followChain = m_params.m_followChain;
        // Both machines exist before either is set up: the states read engine and stateMachine
        // from the ship while they bind, and engine.Setup reads myTransform and the data map
        // filled above. A missing asset throws here and not in the first step.
        engine = New(m_params.m_engineAsset ?? throw new InvalidOperationException("Floeram has no engine asset"));
        stateMachine = New(m_params.m_stateMachineAsset ?? throw new InvalidOperationException("Floeram has no state machine asset"));
        engine.Setup(this);
        stateMachine.Setup(this);
    }

    public T GetData<T>() => Lookup.ByType<T, FloeramData>(dataMap);

    public void MoveToPosition(Vector3 point) => stateMachine.OnMovePositionChanged(point);

    /// <summary>Where flying numbers and coins of move income start.</summary>
    public Transform GetSourceTransform() => myTransform;

    protected override void FixedUpdate()
    {
        // The order matters: the states and the border check read this position, and the forces
        // the states add must be in the motors before the engine advances them.
        myPosition = myTransform.position;
        stateMachine.OnUpdate();
        engine.OnUpdate();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (SceneObjectUtils.HasComponent<IPassBehaviour>(other.gameObject, out var pass))
        {
            // A stranded ship is rescued once per placement on the road: entering its place again (a turn,
            // a wobble) is no new pass, so nothing that follows, pays or counts a rescue hears of it.
            var isRescuedAlready = pass is SosShipPlace { isPassed: true };
            // The flag above is read before this call, so a first rescue still raises the events
            // below even if OnPass marks the place as passed.
            pass.OnPass(this, myCollider!);
            if (!isRescuedAlready)
            {
                OnPassObjectEvent.Invoke(pass);
                if (pass is Behaviour behaviour) ((IFloeramIncomeShip)this).OnPassObjectEvent.Invoke(behaviour);
            }
        }
        // Reached by each contact, also by one that is no pass or a rescue already made; only the
        // pass events are held back.
        stateMachine.OnTriggerEnterState(other);
        engine.HandleRigidCollision(other);
        OnVolumeEnteredEvent.Invoke(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        stateMachine.OnTriggerExitState(other);
        OnVolumeExitedEvent.Invoke(other);
    }
}
