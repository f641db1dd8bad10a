/*
 * Instantiates the ship's skin under its transform and copies the skin's tuning to the places
 * movement reads it from. Awake resolves the ship, its data and its two states, which CreateSkin
 * relies on. CreateSkin makes the new skin current and then refreshes the states, moveData and the
 * follow chain from its config. Pause and resume act on the audio sources of that current skin.
 */
using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Audio;
using Floeram.Engine.Scene;
using Floerams.World.Income;

namespace Floerams.World.Ship;

/// <summary>Owns the ship and its current skin, and hands the skin's speed tuning to the movement states.</summary>
public sealed class FloeramObjectController : GameplayController, IFloeramIncomeShipOwner
{
    public const string SKIN_PATH_FORMAT = "Skins/{0}/Skin";

    public Floeram? m_floeram;

    public Floeram floeram { get; private set; } = null!;
    public FloeramSkin? currentSkin { get; private set; }

    IFloeramIncomeShip IFloeramIncomeShipOwner.incomeShip => floeram;
    public FloeramMoveData moveData { get; private set; } = null!;
    public FloeramForwardMoveState forwardMoveState { get; private set; } = null!;
    public FloeramTargetMoveState targetMoveState { get; private set; } = null!;

    protected override void Awake()
    {
        // Fails at once with a clear message when no ship is assigned, as the lines below all
        // depend on it.
        floeram = m_floeram ?? throw new InvalidOperationException("Floeram object controller has no ship");
        moveData = floeram.GetData<FloeramMoveData>();
        forwardMoveState = floeram.stateMachine.GetState<FloeramForwardMoveState>();
        targetMoveState = floeram.stateMachine.GetState<FloeramTargetMoveState>();
    }

    /// <summary>
    /// The id fills the folder name: "pilot" gives "Skins/pilot/Skin".
    /// </summary>
    public static string SkinPath(string id) => string.Format(SKIN_PATH_FORMAT, id);

    /// <summary>The skin template of a ship id; a missing one is an error that names the path.</summary>
    public static Template LoadSkinTemplate(string id) =>
        TemplateLoader.LoadTemplate(SkinPath(id), "Skin template is absent");

    public FloeramSkin CreateSkin(string id, bool isNew) => CreateSkin(id, isNew, LoadSkinTemplate(id));

    /// <summary>
    /// Replaces the currentSkin reference without destroying the skin held there before.
    /// </summary>
    internal FloeramSkin CreateSkin(string id, bool isNew, Template template)
    {
        var skin = template.Instantiate<FloeramSkin>(floeram.myTransform);
        // Must be set before the two update calls below, because both read currentSkin.
        currentSkin = skin;
        skin.transform.localPosition = Vector3.Zero;
        skin.gameObject.name = id;
        // The wake setup lasts until the end of a frame, so it runs as a routine on the skin and
        // does not delay this method.
        if (isNew) skin.StartRoutine(skin.SetupTrailRoutine());
        UpdateFloeramState();
        UpdateFollowChain();
        return skin;
    }

    /// <summary>
    /// Needs a current skin and throws without one. Call it again after changing the skin's config,
    /// since the values are copied.
    /// </summary>
    public void UpdateFloeramState()
    {
        var config = currentSkin!.gameConfig;
        // The target state gets the fast coefficient and the forward state the idle one, so
        // switching state is what changes the cruising speed.
        targetMoveState.forwardSpeedCoefficient = config.fastSpeedCoefficient;
        forwardMoveState.forwardSpeedCoefficient = config.idleSpeedCoefficient;
        moveData.speedCoefficient = config.fastSpeedCoefficient;
    }

    /// <summary>
    /// A ship without a follow chain is skipped.
    /// </summary>
    public void UpdateFollowChain() => floeram.followChain?.SetRootZ(currentSkin!.gameConfig.followChainPositionZ);

    public override void OnPlayGame(object sender) => floeram.enabled = true;

    // The engine's sources have no pause: a paused clip restarts from its beginning on resume anyway.
    public override void OnPauseGame(object sender)
    {
        if (!EngineObject.IsAlive(currentSkin)) return;
        // Inactive children are included, so sources on switched-off objects are stopped too.
        foreach (var source in currentSkin!.GetComponentsInChildren<AudioSource>(includeInactive: true)) source.Stop();
    }

    public override void OnResumeGame(object sender)
    {
        if (!EngineObject.IsAlive(currentSkin)) return;
        foreach (var source in currentSkin!.GetComponentsInChildren<AudioSource>(includeInactive: true)) source.Play();
    }
}
