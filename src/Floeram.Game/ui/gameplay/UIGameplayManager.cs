using CorvelFramework;
using CorvelFramework.Util;
using Floeram.Engine.Scene;
using Floerams.Features.Tutorial;
using Floerams.UI.Framework;

namespace Floerams.UI.Gameplay;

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

    private readonly OrderedDictionary<Type, UIGameplayController> uiGameplayControllerMap = new();
    private UIGameplayController? playerCamera;
    private BootInteractor? bootInteractor;
    private ITutorialCompletion? tutorialInteractor;
    private IUIPlayerInputMode? waitingInput;
    private IGameplayPhases? gameManager;

    public IEnumerable<UIGameplayController> uiGameplayControllers => uiGameplayControllerMap.Values;

    protected override void Awake()
    {
        base.Awake();
        if (m_params.m_cameraTemplate != null)
        {
            var cameraObject = m_params.m_cameraTemplate.Instantiate();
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
        gameManager = FindInteractor<IGameplayPhasesHost>()?.gameManager;
        if (gameManager == null) return;
        // A world waits for the tutorial's end: the input steers only once it is completed.
        tutorialInteractor = GetInteractor<ITutorialCompletion>();
        gameManager.OnPrepareGameEvent.AddListener(OnPrepareGame);
        gameManager.OnReadyGameEvent.AddListener(OnReadyGame);
        gameManager.OnPlayGameEvent.AddListener(OnPlayGame);
    }

    public T GetUIController<T>() => Lookup.ByType<T, UIGameplayController>(uiGameplayControllerMap);

    public List<T> GetUIControllers<T>() => Lookup.AllByType<T, UIGameplayController>(uiGameplayControllerMap);

    private void OnPrepareGame(object sender)
    {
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
        if (input == null || tutorialInteractor == null) return;
        if (tutorialInteractor.IsTutorialCompleted())
        {
            input.SetManeuverMode(true);
            return;
        }
        input.SetManeuverMode(false);
        waitingInput = input;
        tutorialInteractor.OnCompletedEvent += OnTutorialCompleted;
    }

    private void OnTutorialCompleted(object sender)
    {
        tutorialInteractor!.OnCompletedEvent -= OnTutorialCompleted;
        waitingInput?.SetManeuverMode(true);
        waitingInput = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (tutorialInteractor != null) tutorialInteractor.OnCompletedEvent -= OnTutorialCompleted;
        if (bootInteractor != null) bootInteractor.OnBootCompletedEvent -= OnBootCompleted;
        if (gameManager != null)
        {
            gameManager.OnPrepareGameEvent.RemoveListener(OnPrepareGame);
            gameManager.OnReadyGameEvent.RemoveListener(OnReadyGame);
            gameManager.OnPlayGameEvent.RemoveListener(OnPlayGame);
        }
        if (EngineObject.IsAlive(playerCamera)) EngineObject.Destroy(playerCamera!.gameObject);
    }
}
