/*
 * Connects the game's flow to the ship: one controller owns the ship and its skin, one replaces
 * the skin, and one turns commands into targets or jumps. A skin is built through CreateSkin,
 * which also applies its speed and follow-chain settings, so both a first skin and a swapped one
 * tune the ship. The swapping and moving controllers fetch the object controller in OnPrepareGame
 * and cannot do their work before it. Movement commands only hand a target to the state machine,
 * while teleports and shifts write the transform directly.
 */
using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Audio;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floerams.Services;

namespace Floerams.World.Ship;

/// <summary>Owns the ship and its current skin, and hands the skin's speed tuning to the movement states.</summary>
public sealed class FloeramObjectController : GameplayController
{
    public const string SKIN_PATH_FORMAT = "Skins/{0}/Skin";

    public Floeram? m_floeram;

    public Floeram floeram { get; private set; } = null!;
    public FloeramSkin? currentSkin { get; private set; }
    public FloeramMoveData moveData { get; private set; } = null!;
    public FloeramForwardMoveState forwardMoveState { get; private set; } = null!;
    public FloeramTargetMoveState targetMoveState { get; private set; } = null!;

    protected override void Awake()
    {
        // Needs Floeram.Awake to have run, since that is where the state machine and the data map
        // are filled.
        floeram = m_floeram ?? throw new InvalidOperationException("Floeram object controller has no ship");
        moveData = floeram.GetData<FloeramMoveData>();
        forwardMoveState = floeram.stateMachine.GetState<FloeramForwardMoveState>();
        targetMoveState = floeram.stateMachine.GetState<FloeramTargetMoveState>();
    }

    public static string SkinPath(string id) => string.Format(SKIN_PATH_FORMAT, id);

    /// <summary>The skin template of a ship id; a missing one is an error that names the path.</summary>
    public static Template LoadSkinTemplate(string id) =>
        Resources.Load<Template>(SkinPath(id)) ?? throw new InvalidOperationException($"Skin template is absent: {SkinPath(id)}");

    public FloeramSkin CreateSkin(string id, bool isNew) => CreateSkin(id, isNew, LoadSkinTemplate(id));

    /// <summary>
    /// Takes a loaded template so that ChangeFloeramSkin can load it before it gives up the old
    /// skin.
    /// </summary>
    internal FloeramSkin CreateSkin(string id, bool isNew, Template template)
    {
        var skin = template.Instantiate<FloeramSkin>(floeram.myTransform);
        // Set before the two updates below, which read the configuration from currentSkin.
        currentSkin = skin;
        skin.transform.localPosition = Vector3.Zero;
        skin.gameObject.name = id;
        // A swap passes false, as it copies the old trail's points into the new skin instead.
        if (isNew) skin.StartRoutine(skin.SetupTrailRoutine());
        UpdateFloeramState();
        UpdateFollowChain();
        return skin;
    }

    public void UpdateFloeramState()
    {
        // The fast coefficient goes to two places: the target state uses it for speed, and the
        // engine compares the copy in moveData with its ramming limit. With 2 and the default
        // limit of 2, collisions no longer slow the ship. Needs a current skin.
        var config = currentSkin!.gameConfig;
        targetMoveState.forwardSpeedCoefficient = config.fastSpeedCoefficient;
        forwardMoveState.forwardSpeedCoefficient = config.idleSpeedCoefficient;
        moveData.speedCoefficient = config.fastSpeedCoefficient;
    }

    public void UpdateFollowChain() => floeram.followChain?.SetRootZ(currentSkin!.gameConfig.followChainPositionZ);

    /// <summary>
    /// Starts the ship's physics steps, which Floeram.Awake had switched off.
    /// </summary>
    public override void OnPlayGame(object sender) => floeram.enabled = true;

    // The engine's sources have no pause: a paused clip restarts from its beginning on resume anyway.
    public override void OnPauseGame(object sender)
    {
        // There may be no skin yet, or a destroyed one; then there are no sources to stop.
        if (!EngineObject.IsAlive(currentSkin)) return;
        foreach (var source in currentSkin!.GetComponentsInChildren<AudioSource>(includeInactive: true)) source.Stop();
    }

    public override void OnResumeGame(object sender)
    {
        if (!EngineObject.IsAlive(currentSkin)) return;
        foreach (var source in currentSkin!.GetComponentsInChildren<AudioSource>(includeInactive: true)) source.Play();
    }
}

/// <summary>Swaps the ship's skin when its level changes, keeping the wake unbroken.</summary>
public sealed class FloeramChangeSkinController : GameplayController
{
    public AudioClip? sfxChangeSkin;

    private AutoEvent<object, string>? onFloeramSkinChangedEvent;
    public AutoEvent<object, string> OnFloeramSkinChangedEvent => onFloeramSkinChangedEvent ??= New<AutoEvent<object, string>>();

    private FloeramObjectController? objectController;

    public override void OnPrepareGame(object sender) => objectController = GetController<FloeramObjectController>();

    public void ChangeFloeramSkin(object sender, string id)
    {
        var controller = objectController ?? throw new InvalidOperationException("Can not change floe ram skin!");
        var oldSkin = controller.currentSkin;
        if (!EngineObject.IsAlive(oldSkin)) throw new InvalidOperationException("Can not change floe ram skin!");
        // Loaded before the old skin goes: a missing template leaves the ship as it was.
        var template = FloeramObjectController.LoadSkinTemplate(id);

        // Copied into an array before the skin is destroyed, so the points outlive their renderer.
        // A skin without a trail gives an empty array.
        var trail = oldSkin!.trailRenderer?.points.items.ToArray() ?? Array.Empty<TrailPoints.Point>();
        EngineObject.Destroy(oldSkin.gameObject);
        // Destruction completes at the end of the frame; hide the old look at once.
        oldSkin.gameObject.SetActive(false);

        var skin = controller.CreateSkin(id, false, template);
        // Recorded in their old order with their own positions and times, so the new wake
        // continues the old one.
        if (skin.trailRenderer != null)
            foreach (var point in trail) skin.trailRenderer.points.Record(point.position, point.time, 0f);
        skin.AnimateBounce();
        SoundMain.Play(sfxChangeSkin);
        // Raised last, so listeners already find the new skin in currentSkin with its speeds
        // applied.
        OnFloeramSkinChangedEvent.Invoke(sender, id);
    }
}

/// <summary>Through it input, the tutorial and the world simulator command, teleport and shift the ship.</summary>
public sealed class FloeramMoveController : GameplayController, IFloeramWorldMover
{
    [Serializable]
    public sealed class Params
    {
        /// <summary>
        /// Least distance ahead of the ship at which MoveFloeramTo places a target.
        /// </summary>
        public float m_forwardOffset = 5.5f;
    }

    public Params m_params = new();

    private AutoEvent<Vector3>? onFloeramPositionShiftedEvent;
    private AutoEvent<Vector3>? onFloeramPositionChangedEvent;

    public AutoEvent<Vector3> OnFloeramPositionShiftedEvent => onFloeramPositionShiftedEvent ??= New<AutoEvent<Vector3>>();
    public AutoEvent<Vector3> OnFloeramPositionChangedEvent => onFloeramPositionChangedEvent ??= New<AutoEvent<Vector3>>();

    public Floeram floeram { get; private set; } = null!;
    public FloeramTargetMoveState targetMoveState { get; private set; } = null!;
    public FloeramObjectController objectController { get; private set; } = null!;
    public LocationObjectController locationObjectController { get; private set; } = null!;
    public float forwardOffset { get; private set; }

    public Vector3 floeramPosition => floeram.myPosition;

    protected override void Awake() => forwardOffset = m_params.m_forwardOffset;

    public override void OnPrepareGame(object sender)
    {
        objectController = GetController<FloeramObjectController>();
        floeram = objectController.floeram;
        targetMoveState = floeram.stateMachine.GetState<FloeramTargetMoveState>();
        locationObjectController = GetController<LocationObjectController>();
        // The engine's borders stay at zero until this copy, and later changes to the location's
        // borders do not reach it by themselves.
        floeram.engine.leftBorderX = locationObjectController.leftBorderX;
        floeram.engine.rightBorderX = locationObjectController.rightBorderX;
    }

    /// <summary>
    /// With the default offset of 5.5 and a coefficient of 2 the target lies 11 units ahead.
    /// </summary>
    public void MoveFloeramForward() => MoveFloeramForward(forwardOffset * targetMoveState.forwardSpeedCoefficient);

    public void MoveFloeramForward(float forwardOffset)
    {
        var p = floeram.myPosition;
        floeram.stateMachine.OnMovePositionChanged(new Vector3(p.X, p.Y, p.Z + forwardOffset));
    }

    /// <summary>
    /// Turns a point from input into a target the ship can follow: a point level with the ship or
    /// behind it is ignored, and a near one is pushed ahead. With the ship at Z 100 and an offset
    /// of 5.5, Z 99 is dropped, 102 becomes 105.5 and 120 stays. X is clamped between the borders,
    /// so the left one must not exceed the right, and Y is set to 0.
    /// </summary>
    public void MoveFloeramTo(Vector3 inputPosition)
    {
        var p = floeram.myPosition;
        if (inputPosition.Z <= p.Z) return;
        var z = Math.Max(inputPosition.Z, p.Z + forwardOffset);
        var x = Math.Clamp(inputPosition.X, locationObjectController.leftBorderX, locationObjectController.rightBorderX);
        floeram.stateMachine.OnMovePositionChanged(new Vector3(x, 0f, z));
    }

    /// <summary>
    /// Teleports to an absolute place. The skin's offset is measured from myPosition, the snapshot
    /// of the last physics step, and listeners receive the new position.
    /// </summary>
    public void ChangeFloeramPosition(Vector3 newPosition)
    {
        var offset = newPosition - floeram.myPosition;
        MoveWithSkin(offset, () => floeram.myTransform.position = newPosition);
        OnFloeramPositionChangedEvent.Invoke(newPosition);
    }

    public void ShiftFloeramPosition(Vector3 offset)
    {
        // The stored start point takes the same offset, so it keeps its place relative to the ship
        // after the shift. Listeners receive the offset and not a position.
        targetMoveState.startPointFromCommand += offset;
        MoveWithSkin(offset, () => floeram.myTransform.position += offset);
        OnFloeramPositionShiftedEvent.Invoke(offset);
    }

    // Trails and live particles move with the ship instead of drawing a streak along the jump.
    private void MoveWithSkin(Vector3 offset, Action move)
    {
        // Liveness is read once, so the disable and enable calls stay paired. The ship moves even
        // without a skin.
        var skin = objectController.currentSkin;
        var hasSkin = EngineObject.IsAlive(skin);
        if (hasSkin)
        {
            skin!.SetDisable();
            skin.Shift(offset);
        }
        move();
        if (hasSkin) skin!.SetEnable();
    }
}
