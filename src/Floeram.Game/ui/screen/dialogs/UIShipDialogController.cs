using Floerams.Domain;
using Floerams.UI.Framework;
using Floerams.World;
using Floerams.World.Ship;

namespace Floerams.UI.Screen.Dialogs;

/// <summary>
/// Relays what the ship's topics want to say to the floeram's speech bubble, and the world's phases to the
/// topics, from its initialization until it is disabled.
/// </summary>
public sealed class UIShipDialogController : UIBehaviourObserver
{
    public FloeramDialogBubble? floeramDialogBubble { get; private set; }
    public GameplayManager? gameManager { get; private set; }

    private readonly OrderedDictionary<Type, IUIShipDialogObserver> controllerMap = new();
    private bool isListening;

    public IEnumerable<IUIShipDialogObserver> observers => controllerMap.Values;

    protected override void Awake()
    {
        foreach (var observer in Observers())
        {
            controllerMap.Add(observer.GetType(), observer);
            observer.OnDisplayMessageEvent += OnDisplayMessage;
        }
    }

    private IUIShipDialogObserver[] Observers() => gameObject.GetComponentsInChildren<IUIShipDialogObserver>();

    public override void OnInitialized()
    {
        base.OnInitialized();
        gameManager = FindInteractor<GameplayInteractor>()?.gameManager;
        if (gameManager == null) return;
        isListening = true;
        gameManager.OnPrepareGameEvent.AddListener(OnPrepareGame);
        gameManager.OnReadyGameEvent.AddListener(OnReadyGame);
        gameManager.OnPlayGameEvent.AddListener(OnPlayGame);
        gameManager.OnPauseGameEvent.AddListener(OnPauseGame);
        gameManager.OnResumeGameEvent.AddListener(OnResumeGame);
        foreach (var observer in Observers()) observer.OnManagerProvided(gameManager);
    }

    public void OnDisplayMessage(FloeramDialogBubble.Message message) => floeramDialogBubble?.DisplayMessage(message);

    private void OnPrepareGame(object sender)
    {
        floeramDialogBubble = gameManager!.GetController<FloeramObjectController>().floeram.dialogBubble;
        foreach (var observer in controllerMap.Values) observer.OnPrepareGame();
    }

    private void OnReadyGame(object sender)
    {
        foreach (var observer in controllerMap.Values) observer.OnReadyGame();
    }

    private void OnPlayGame(object sender)
    {
        foreach (var observer in controllerMap.Values) observer.OnPlayGame();
    }

    private void OnPauseGame(object sender)
    {
        foreach (var observer in controllerMap.Values) observer.OnPauseGame();
    }

    private void OnResumeGame(object sender)
    {
        foreach (var observer in controllerMap.Values) observer.OnResumeGame();
    }

    protected override void OnDisable()
    {
        if (isListening)
        {
            isListening = false;
            gameManager!.OnPrepareGameEvent.RemoveListener(OnPrepareGame);
            gameManager.OnReadyGameEvent.RemoveListener(OnReadyGame);
            gameManager.OnPlayGameEvent.RemoveListener(OnPlayGame);
            gameManager.OnPauseGameEvent.RemoveListener(OnPauseGame);
            gameManager.OnResumeGameEvent.RemoveListener(OnResumeGame);
        }
        foreach (var observer in controllerMap.Values) observer.OnDisplayMessageEvent -= OnDisplayMessage;
        controllerMap.Clear();
    }
}
