/*
 * Awake builds the camera and registers it and the player input by type; OnInitialized then
 * subscribes to the end of boot and, when a world exists, to its launch phases. Each phase is
 * passed on to every registered controller, and the prepare phase also hands over this manager and
 * the world's. Without a world no phase is relayed, and the input mode is left untouched when boot
 * ends.
 */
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
public sealed class UIGameplayManager : UIBehaviourObserver, IGamePhaseListener
{
    [Serializable]
    public sealed class Params
    {
        public Template? m_cameraTemplate;
        public UIGameplayController? m_playerInput;
    }

    public Params m_params = new();

    /// <summary>
    /// Insertion order is the relay order, so what Awake adds first hears each phase first.
    /// </summary>
    private readonly OrderedDictionary<Type, UIGameplayController> uiGameplayControllerMap = new();
    private UIGameplayController? playerCamera;
    private BootInteractor? bootInteractor;
    private ITutorialCompletion? tutorialInteractor;
    private IGameplayPhases? gameManager;

    public IEnumerable<UIGameplayController> uiGameplayControllers => uiGameplayControllerMap.Values;

    protected override void Awake()
    {
        base.Awake();
        if (m_params.m_cameraTemplate != null)
        {
            var cameraObject = m_params.m_cameraTemplate.Instantiate();
            // The camera starts switched off; phases still reach it, since they are plain method
            // calls.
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
        // Subscribed before the world check, so the end of boot is heard without a world too; the
        // handler then finds no tutorial and returns.
        untilDestroy.Listen(h => bootInteractor.OnBootCompletedEvent += h, h => bootInteractor.OnBootCompletedEvent -= h, OnBootCompleted);
        gameManager = FindInteractor<IGameplayPhasesHost>()?.gameManager;
        if (gameManager == null) return;
        // A world waits for the tutorial's end: the input steers only once it is completed.
        tutorialInteractor = GetInteractor<ITutorialCompletion>();
        untilDestroy.ListenToPhases(gameManager, this, GamePhases.Launch);
    }

    public T GetUIController<T>() => Lookup.ByType<T, UIGameplayController>(uiGameplayControllerMap);

    public List<T> GetUIControllers<T>() => Lookup.AllByType<T, UIGameplayController>(uiGameplayControllerMap);

    public void OnPrepareGame(object sender)
    {
        foreach (var controller in uiGameplayControllerMap.Values) controller.OnPrepareGame(sender, this, gameManager);
    }

    public void OnReadyGame(object sender)
    {
        foreach (var controller in uiGameplayControllerMap.Values) controller.OnReadyGame(sender);
    }

    public void OnPlayGame(object sender)
    {
        foreach (var controller in uiGameplayControllerMap.Values) controller.OnPlayGame(sender);
    }

    private void OnBootCompleted(object sender)
    {
        var input = GetUIControllers<IUIPlayerInputMode>().FirstOrDefault();
        if (input == null || tutorialInteractor == null) return;
        // The callback switches steering on. A false result from Run puts the input in
        // forward-only mode until that callback runs.
        if (!AfterTutorial.Run(tutorialInteractor, untilDestroy, () => input.SetManeuverMode(true))) input.SetManeuverMode(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The camera was instantiated here, so it is destroyed here; the player input was assigned
        // from outside and is left alone. The check covers a camera that was never built or is
        // already gone.
        if (EngineObject.IsAlive(playerCamera)) EngineObject.Destroy(playerCamera!.gameObject);
    }
}
