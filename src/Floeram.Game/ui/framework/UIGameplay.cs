using CorvelFramework;
using CorvelFramework.Util;
using Floeram.Engine.Scene;

namespace Floerams.UI;

// What the gameplay relay needs of the world and the tutorial. The world's gameplay manager, the
// interactor that launches it, the tutorial's completor and the player input implement these;
// while one is not linked in, its part of the relay stays idle.

/// <summary>The world's gameplay manager: its three launch phases and its controllers by type.</summary>
public interface IGameplayPhases
{
    AutoEvent<object> OnPrepareGameEvent { get; }
    AutoEvent<object> OnReadyGameEvent { get; }
    AutoEvent<object> OnPlayGameEvent { get; }
    T GetController<T>();
    List<T> GetControllers<T>();
}

/// <summary>The interactor that owns the world's gameplay manager (created with the interactors).</summary>
public interface IGameplayPhasesHost
{
    IGameplayPhases gameManager { get; }
}

/// <summary>The tutorial's completion as the input mode follows it.</summary>
public interface IUITutorialCompletion
{
    bool IsTutorialCompleted();
    void AddCompletedListener(Action listener);
    void RemoveCompletedListener(Action listener);
}

/// <summary>The player input: forward-only while the tutorial runs, steering afterwards.</summary>
public interface IUIPlayerInputMode
{
    void SetManeuverMode(bool maneuver);
}

/// <summary>Base of the UI-side controllers that serve the world (player camera, player input).</summary>
public abstract class UIGameplayController : AutoBehaviour
{
    public UIGameplayManager? uiGameManager;
    public IGameplayPhases? gameManager;

    public void OnPrepareGame(object sender, UIGameplayManager uiGameManager, IGameplayPhases? gameManager)
    {
        this.uiGameManager = uiGameManager;
        this.gameManager = gameManager;
        OnPrepareGame(sender);
    }

    public virtual void OnPrepareGame(object sender) { }
    public virtual void OnPlayGame(object sender) { }
    public virtual void OnReadyGame(object sender) { }

    public T GetController<T>() => Require(gameManager, "Gameplay manager").GetController<T>();
    public List<T> GetControllers<T>() => Require(gameManager, "Gameplay manager").GetControllers<T>();
    public T GetUIController<T>() => Require(uiGameManager, "UI gameplay manager").GetUIController<T>();
    public List<T> GetUIControllers<T>() => Require(uiGameManager, "UI gameplay manager").GetUIControllers<T>();

    private static M Require<M>(M? manager, string what) where M : class =>
        manager ?? throw new InvalidOperationException($"{what} is not injected yet");
}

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
    private IUITutorialCompletion? tutorialInteractor;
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
        tutorialInteractor = GetInteractors<IUITutorialCompletion>().FirstOrDefault();
        gameManager = GetInteractors<IGameplayPhasesHost>().FirstOrDefault()?.gameManager;
        if (gameManager == null) return;
        gameManager.OnPrepareGameEvent.AddListener(OnPrepareGame);
        gameManager.OnReadyGameEvent.AddListener(OnReadyGame);
        gameManager.OnPlayGameEvent.AddListener(OnPlayGame);
    }

    public T GetUIController<T>() => DictionaryUtils.Find<T, UIGameplayController>(uiGameplayControllerMap);

    public List<T> GetUIControllers<T>() => DictionaryUtils.FindAll<T, UIGameplayController>(uiGameplayControllerMap);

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
        if (input == null) return;
        // With no tutorial linked in there is nothing to wait for.
        if (tutorialInteractor == null || tutorialInteractor.IsTutorialCompleted())
        {
            input.SetManeuverMode(true);
            return;
        }
        input.SetManeuverMode(false);
        var tutorial = tutorialInteractor;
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
