/*
 * Builds the gameplay world and drives it from session start to play. OnCreate instantiates the
 * manager, OnPrepare finds the collaborating interactors, and OnReady subscribes to the session,
 * whose start runs LaunchGame. The launch loads the ship and location, runs the manager's phases,
 * then chooses between the tutorial and the world simulator. CompleteTutorialMode makes that
 * switch later, and the reload methods swap the skin or location of a world already running.
 */
using System.Collections;
using CorvelFramework;
using CorvelFramework.Repo;
using Floeram.Engine.Scene;
using Floerams.Economy.Locations;
using Floerams.Economy.Ships;
using Floerams.Economy.Turbo;
using Floerams.UI.Gameplay;
using Floerams.World;
using Floerams.World.Abilities;
using Floerams.World.Locations;
using Floerams.World.Ship;

namespace Floerams.Domain;

/// <summary>Owns the gameplay world from the rules side: creates it, launches it and reloads its parts.</summary>
[Using]
public sealed class GameplayInteractor : CorvelInteractor, ICorvelOnBeginSessionAsyncListener, IGameplayManagerHost, IGameplayPhasesHost,
    ITurboSpeedAbilitySource
{
    public const string GAMEPLAY_MANAGER_PATH = "GameplayManager";

    public GameplayManager gameManager { get; private set; } = null!;

    /// <summary>The seeds of the roads this world sets up: the clock's, unless a test gives its own.</summary>
    public IRoadSeeds roadSeeds { get; set; } = new ClockRoadSeeds();

    IGameplayPhases IGameplayPhasesHost.gameManager => gameManager;

    private CorvelAsyncRepositoryLayer? sessionLayer;
    private FloeramStateInteractor? floeramStateInteractor;
    private LocationStateInteractor? locationStateInteractor;
    private ITutorialCompletedSource? tutorialStateInteractor;

    public override void OnCreate()
    {
        base.OnCreate();
        var template = TemplateLoader.LoadTemplate(GAMEPLAY_MANAGER_PATH, "Gameplay template not found");
        gameManager = template.Instantiate<GameplayManager>();
    }

    public override void OnPrepare()
    {
        base.OnPrepare();
        // The cast yields null for any other layer type, and OnReady then subscribes to nothing,
        // so the session start does not launch the game.
        sessionLayer = GetRepositoryLayer<ICorvelRepositoryLayer?>() as CorvelAsyncRepositoryLayer;
        floeramStateInteractor = GetInteractor<FloeramStateInteractor>();
        locationStateInteractor = GetInteractor<LocationStateInteractor>();
        tutorialStateInteractor = GetInteractor<ITutorialCompletedSource>();
    }

    public override void OnReady()
    {
        base.OnReady();
        sessionLayer?.AddOnBeginSessionListener(this);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        sessionLayer?.RemoveOnBeginSessionListener(this);
    }

    public IEnumerator OnBeginSessionAsync()
    {
        yield return LaunchGame();
    }

    /// <summary>
    /// Skin and location are created before the phases, so they exist when the first controller
    /// hook runs. Prepare must precede ready and play because it hands controllers their manager,
    /// and the game mode is set only after every controller has played.
    /// </summary>
    public IEnumerator LaunchGame()
    {
        yield return LoadFloeram();
        yield return LoadLocation();
        gameManager.PrepareGame(this);
        gameManager.ReadyGame(this);
        gameManager.PlayGame(this);
        SetupGameMode();
    }

    /// <summary>
    /// As an iterator, this does its work only when the returned enumerator is advanced; calling it
    /// without yielding or running the result loads nothing.
    /// </summary>
    public IEnumerator LoadFloeram()
    {
        var levelInfo = floeramStateInteractor!.GetCurrentLevelInfo();
        gameManager.GetController<FloeramObjectController>().CreateSkin(levelInfo.floeramId, true);
        yield break;
    }

    public IEnumerator LoadLocation()
    {
        var locations = gameManager.GetController<LocationObjectController>();
        locations.roadSeeds = roadSeeds;
        locations.CreateLocation(locationStateInteractor!.locationState.selectedLocationId);
        yield break;
    }

    /// <summary>
    /// While the tutorial is incomplete, its simulations are switched on and the world simulator is
    /// left untouched; CompleteTutorialMode sets it up later. Otherwise the tutorial objects go off
    /// before the simulator starts.
    /// </summary>
    public void SetupGameMode()
    {
        var isCompleted = tutorialStateInteractor!.isTutorialCompleted;
        foreach (var tutorial in gameManager.GetControllers<ITutorialSimulation>()) tutorial.gameObject.SetActive(!isCompleted);
        if (!isCompleted) return;
        var simulator = gameManager.GetController<WorldSimulator>();
        simulator.SetupWorld(new WorldSimulator.SetupParameters(true));
        simulator.enabled = true;
    }

    public void CompleteTutorialMode()
    {
        var simulator = gameManager.GetController<WorldSimulator>();
        simulator.SetupWorld(new WorldSimulator.SetupParameters(false));
        simulator.enabled = true;
        RoutineScope.Launch(DisableTutorialSimulator(simulator.floeramMoveController));
    }

    /// <summary>
    /// Keeps the tutorial objects active until the ship's cached z rises above 0, checking once per
    /// frame. With no mover there is nothing to wait for, so they go off at once.
    /// </summary>
    private IEnumerator DisableTutorialSimulator(IFloeramWorldMover? floeram)
    {
        while (floeram != null && !(floeram.floeramPosition.Z > 0f)) yield return null;
        foreach (var tutorial in gameManager.GetControllers<ITutorialSimulation>()) tutorial.gameObject.SetActive(false);
    }

    public IEnumerator ReloadFloeram(object sender)
    {
        var levelInfo = floeramStateInteractor!.GetCurrentLevelInfo();
        gameManager.GetController<FloeramChangeSkinController>().ChangeFloeramSkin(sender, levelInfo.floeramId);
        yield break;
    }

    /// <summary>
    /// Needs a finished launch: ChangeLocation throws unless its controller was prepared and a live
    /// current location exists.
    /// </summary>
    public IEnumerator ReloadLocation(object sender)
    {
        gameManager.GetController<LocationObjectController>().roadSeeds = roadSeeds;
        gameManager.GetController<LocationChangeController>().ChangeLocation(sender, locationStateInteractor!.locationState.selectedLocationId);
        yield break;
    }

    /// <summary>The turbo handler of the world's ability manager (none when the world carries no abilities).</summary>
    ITurboSpeedAbility? ITurboSpeedAbilitySource.GetTurboSpeedAbility(string abilityId)
    {
        // Taking the first of a list, which may be empty, lets a world without an ability manager
        // return null.
        var abilities = gameManager.GetControllers<AbilityManager>().FirstOrDefault();
        return abilities != null && abilities.HasHandler(abilityId) ? abilities.GetHandler<TurboSpeedAbilityHandler>(abilityId) : null;
    }
}
