using System.Collections;
using CorvelFramework;
using CorvelFramework.Repo;
using Floeram.Engine.Assets;
using Floeram.Engine.Scene;
using Floerams.Content;
using Floerams.Repo;
using Floerams.Templates.World;
using Floerams.UI;
using Floerams.World;
using Floerams.World.Ship;

namespace Floerams.Domain;

// What the launch needs of the rules. The ship-level, location and tutorial state interactors
// implement these; while one is not linked in, the
// launch reads the saved record instead (or, for the tutorial, runs the normal world mode).

/// <summary>The ship id of the current level.</summary>
public interface ICurrentFloeramSource
{
    string GetCurrentFloeramId();
}

/// <summary>The id of the selected location.</summary>
public interface ISelectedLocationSource
{
    string selectedLocationId { get; }
}

/// <summary>Whether the tutorial is completed.</summary>
public interface ITutorialCompletedSource
{
    bool isTutorialCompleted { get; }
}

/// <summary>The tutorial's world simulation, switched on while the tutorial runs.</summary>
public interface ITutorialSimulation
{
    GameObject gameObject { get; }
}

/// <summary>Owns the gameplay world from the rules side: creates it, launches it and reloads its parts.</summary>
[Using]
public sealed class GameplayInteractor : CorvelInteractor, ICorvelOnBeginSessionAsyncListener, IGameplayPhasesHost
{
    public const string GAMEPLAY_MANAGER_PATH = "GameplayManager";

    public GameplayManager gameManager { get; private set; } = null!;

    IGameplayPhases IGameplayPhasesHost.gameManager => gameManager;

    private CorvelAsyncRepositoryLayer? sessionLayer;
    private ICurrentFloeramSource? floeramStateInteractor;
    private ISelectedLocationSource? locationStateInteractor;
    private ITutorialCompletedSource? tutorialStateInteractor;

    // Saved records read at session begin, used only while the matching interactor is absent.
    private FloeramState? floeramState;
    private Floerams.Repo.LocationState? locationState;
    private FloeramRepository? floeramRepository;
    private LocationRepository? locationRepository;

    public override void OnCreate()
    {
        base.OnCreate();
        WorldTemplates.RegisterAll();
        var template = Resources.Load<Template>(GAMEPLAY_MANAGER_PATH)
            ?? throw new InvalidOperationException($"Gameplay template not found: {GAMEPLAY_MANAGER_PATH}");
        gameManager = template.Instantiate<GameplayManager>();
    }

    public override void OnPrepare()
    {
        base.OnPrepare();
        sessionLayer = GetRepositoryLayer<ICorvelRepositoryLayer?>() as CorvelAsyncRepositoryLayer;
        floeramStateInteractor = GetInteractors<ICurrentFloeramSource>().FirstOrDefault();
        locationStateInteractor = GetInteractors<ISelectedLocationSource>().FirstOrDefault();
        tutorialStateInteractor = GetInteractors<ITutorialCompletedSource>().FirstOrDefault();
        if (floeramStateInteractor == null) floeramRepository = TryRepository<FloeramRepository>();
        if (locationStateInteractor == null) locationRepository = TryRepository<LocationRepository>();
    }

    public override void OnReady()
    {
        base.OnReady();
        sessionLayer?.AddOnBeginSessionListener(this);
        if (floeramRepository != null) floeramRepository.OnStateReadyEvent += OnFloeramStateReady;
        if (locationRepository != null) locationRepository.OnStateReadyEvent += OnLocationStateReady;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        sessionLayer?.RemoveOnBeginSessionListener(this);
        if (floeramRepository != null) floeramRepository.OnStateReadyEvent -= OnFloeramStateReady;
        if (locationRepository != null) locationRepository.OnStateReadyEvent -= OnLocationStateReady;
    }

    private void OnFloeramStateReady(FloeramState state) => floeramState = state;

    private void OnLocationStateReady(Floerams.Repo.LocationState state) => locationState = state;

    public IEnumerator OnBeginSessionAsync()
    {
        yield return LaunchGame();
    }

    public IEnumerator LaunchGame()
    {
        yield return LoadFloeram();
        yield return LoadLocation();
        gameManager.PrepareGame(this);
        gameManager.ReadyGame(this);
        gameManager.PlayGame(this);
        SetupGameMode();
    }

    public IEnumerator LoadFloeram()
    {
        var floeramId = CurrentFloeramId();
        gameManager.GetController<FloeramObjectController>().CreateSkin(floeramId, true);
        yield break;
    }

    public IEnumerator LoadLocation()
    {
        gameManager.GetController<LocationObjectController>().CreateLocation(SelectedLocationId());
        yield break;
    }

    public void SetupGameMode()
    {
        // Until the tutorial is linked in, a new game runs the normal world mode.
        var isCompleted = tutorialStateInteractor?.isTutorialCompleted ?? true;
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

    private IEnumerator DisableTutorialSimulator(IFloeramWorldMover? floeram)
    {
        while (floeram != null && !(floeram.floeramPosition.Z > 0f)) yield return null;
        foreach (var tutorial in gameManager.GetControllers<ITutorialSimulation>()) tutorial.gameObject.SetActive(false);
    }

    public IEnumerator ReloadFloeram(object sender)
    {
        var floeramId = CurrentFloeramId();
        gameManager.GetController<FloeramChangeSkinController>().ChangeFloeramSkin(sender, floeramId);
        yield break;
    }

    public IEnumerator ReloadLocation(object sender)
    {
        gameManager.GetController<LocationChangeController>().ChangeLocation(sender, SelectedLocationId());
        yield break;
    }

    private string CurrentFloeramId()
    {
        if (floeramStateInteractor != null) return floeramStateInteractor.GetCurrentFloeramId();
        var levels = App.GetContent<FloeramContent>().levelConfig;
        var level = floeramState?.level ?? levels.minLevel;
        return levels.GetLevel(Math.Clamp(level, levels.minLevel, levels.maxLevel)).floeramId;
    }

    private string SelectedLocationId()
    {
        if (locationStateInteractor != null) return locationStateInteractor.selectedLocationId;
        var id = locationState?.selectedLocationId;
        return string.IsNullOrEmpty(id) ? App.GetContent<LocationContent>().locationPipeline.locationIdSet[0] : id;
    }

    private T? TryRepository<T>() where T : class
    {
        try
        {
            return GetRepository<T>();
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException)
        {
            return null;
        }
    }
}
