/*
 * Collects the UI-side controllers in Awake, then hooks them to boot and to the world's launch
 * phases in OnInitialized. Each phase event loops over the same type map, while the end of boot
 * picks the input mode once and, if the tutorial is still running, leaves a listener to change it
 * later. OnDestroy detaches the boot and phase handlers and destroys the camera object made here.
 */
using CorvelFramework.Util;
using Floeram.Engine.Scene;

namespace Floerams.UI;

/// <summary>
/// Ties the world to the UI-side gameplay controllers: relays the launch phases to them in
/// registration order (the camera first) and sets the input mode from the tutorial when boot ends.
/// </summary>
public sealed class UIGameplayManager : UIBehaviourObserver
{
    [Serializable]
    public sealed class Params
    {
        public Template? m_cameraTemplate;
        public UIGameplayController? m_playerInput;
    }

    public Params m_params = new();

    /// <summary>
    /// Insertion order is relay order, so the order of the two registrations in Awake matters.
    /// </summary>
    private readonly OrderedDictionary<Type, UIGameplayController> uiGameplayControllerMap = new();
    private UIGameplayController? playerCamera;
    private BootInteractor? bootInteractor;
    private IUITutorialCompletion? tutorialInteractor;
    private IGameplayPhases? gameManager;

    public IEnumerable<UIGameplayController> uiGameplayControllers => uiGameplayControllerMap.Values;

    protected override void Awake()
    {
        base.Awake();
        if (m_params.m_cameraTemplate != null)
        {
            var cameraObject = m_params.m_cameraTemplate.Instantiate();
            // The camera object starts inactive; its controller is still registered and receives
            // the phases.
            cameraObject.SetActive(false);
            playerCamera = cameraObject.GetComponent<UIGameplayController>()
                           ?? throw new InvalidOperationException($"The template {m_params.m_cameraTemplate.path} has no UI gameplay controller");
            DictionaryUtils.AddByType(uiGameplayControllerMap, playerCamera);
        }
        if (m_params.m_playerInput != null) DictionaryUtils.AddByType(uiGameplayControllerMap, m_params.m_playerInput);
    }

    public override void OnInitialized()
    {
        base.OnInitialized();
        bootInteractor = GetInteractor<BootInteractor>();
        bootInteractor.OnBootCompletedEvent += OnBootCompleted;
        tutorialInteractor = GetInteractors<IUITutorialCompletion>().FirstOrDefault();
        gameManager = GetInteractors<IGameplayPhasesHost>().FirstOrDefault()?.gameManager;
        // Without a gameplay manager only the boot handler is attached, so the input mode is still
        // set.
        if (gameManager == null) return;
        gameManager.OnPrepareGameEvent.AddListener(OnPrepareGame);
        gameManager.OnReadyGameEvent.AddListener(OnReadyGame);
        gameManager.OnPlayGameEvent.AddListener(OnPlayGame);
    }

    public T GetUIController<T>() => DictionaryUtils.Find<T, UIGameplayController>(uiGameplayControllerMap);

    public List<T> GetUIControllers<T>() => DictionaryUtils.FindAll<T, UIGameplayController>(uiGameplayControllerMap);

    private void OnPrepareGame(object sender)
    {
        // This overload stores both managers in the controller before running its own hook; until
        // then the controller's lookups throw.
        foreach (var controller in uiGameplayControllerMap.Values) controller.OnPrepareGame(sender, this, gameManager);
    }

    private void OnReadyGame(object sender)
    {
        foreach (var controller in uiGameplayControllerMap.Values) controller.OnReadyGame(sender);
    }

    private void OnPlayGame(object sender)
    {
        foreach (var controller in uiGameplayControllerMap.Values) controller.OnPlayGame(sender);
    }

    private void OnBootCompleted(object sender)
    {
        var input = GetUIControllers<IUIPlayerInputMode>().FirstOrDefault();
        if (input == null) return;
        // With no tutorial linked in there is nothing to wait for.
        if (tutorialInteractor == null || tutorialInteractor.IsTutorialCompleted())
        {
            input.SetManeuverMode(true);
            return;
        }
        // Forward-only input holds until the completion listener below switches steering on.
        input.SetManeuverMode(false);
        var tutorial = tutorialInteractor;
        // Runs once: it removes itself before switching the mode. The local copy of the interactor
        // keeps it tied to the object it was added to.
        void OnTutorialCompleted()
        {
            tutorial.RemoveCompletedListener(OnTutorialCompleted);
            input.SetManeuverMode(true);
        }
        tutorial.AddCompletedListener(OnTutorialCompleted);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Both fields stay null if destruction comes before OnInitialized, hence the checks.
        if (bootInteractor != null) bootInteractor.OnBootCompletedEvent -= OnBootCompleted;
        if (gameManager != null)
        {
            gameManager.OnPrepareGameEvent.RemoveListener(OnPrepareGame);
            gameManager.OnReadyGameEvent.RemoveListener(OnReadyGame);
            gameManager.OnPlayGameEvent.RemoveListener(OnPlayGame);
        }
        // The camera was instantiated without a parent, so it would outlive this object; the
        // player input was assigned from outside and is left alone.
        if (EngineObject.IsAlive(playerCamera)) EngineObject.Destroy(playerCamera!.gameObject);
    }
}
