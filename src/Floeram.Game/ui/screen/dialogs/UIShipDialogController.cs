/*
 * Connects the topics found under its object with the speech bubble of the floeram. Awake maps the
 * topics by type and subscribes to their messages; OnInitialized then finds the gameplay manager,
 * hands it to them and starts listening to the world's phases. The bubble is known only from the
 * prepare phase on, so a message raised earlier is dropped, not queued.
 */
using CorvelFramework;
using Floerams.Domain;
using Floerams.UI.Framework;
using Floerams.World;
using Floerams.World.Ship;
using Halvane.LocalizationFramework;

namespace Floerams.UI.Screen.Dialogs;

/// <summary>
/// Relays what the ship's topics want to say to the floeram's speech bubble, and the world's phases to the
/// topics, from its initialization until it is disabled.
/// </summary>
public sealed class UIShipDialogController : UIBehaviourObserver, IGamePhaseListener
{
    public FloeramDialogBubble? floeramDialogBubble { get; private set; }
    public GameplayManager? gameManager { get; private set; }

    private readonly OrderedDictionary<Type, IUIShipDialogObserver> controllerMap = new();

    public IEnumerable<IUIShipDialogObserver> observers => controllerMap.Values;

    protected override void Awake()
    {
        // What the ship says or is about to say follows a switch of language at once.
        untilDisable.Listen<Localization.LanguageChangedHandler>(
            h => Localization.OnLanguageChangedEvent += h, h => Localization.OnLanguageChangedEvent -= h, _ => floeramDialogBubble?.Recompose());
        foreach (var observer in Observers())
        {
            // The concrete type is the key, so two topics of one class under this object would
            // make Add throw. Phases later reach the topics in the order they are added here.
            controllerMap.Add(observer.GetType(), observer);
            untilDisable.Listen(h => observer.OnDisplayMessageEvent += h, h => observer.OnDisplayMessageEvent -= h, OnDisplayMessage);
        }
    }

    private IUIShipDialogObserver[] Observers() => gameObject.GetComponentsInChildren<IUIShipDialogObserver>();

    public override void OnInitialized()
    {
        base.OnInitialized();
        gameManager = FindInteractor<GameplayInteractor>()?.gameManager;
        // Without a manager no phase is heard, so the bubble stays null and the topics' messages
        // go nowhere.
        if (gameManager == null) return;
        untilDisable.ListenToPhases(gameManager, this, GamePhases.All);
        foreach (var observer in Observers()) observer.OnManagerProvided(gameManager);
    }

    public void OnDisplayMessage(FloeramDialogBubble.Message message) => floeramDialogBubble?.DisplayMessage(message);

    public void OnPrepareGame(object sender)
    {
        // Fetched again at each preparation and before the topics hear of it, so one that speaks
        // while preparing already has its bubble. The manager is set by then, as phases are
        // listened to only after the null check in OnInitialized.
        floeramDialogBubble = gameManager!.GetController<FloeramObjectController>().floeram.dialogBubble;
        foreach (var observer in controllerMap.Values) observer.OnPrepareGame();
    }

    public void OnReadyGame(object sender)
    {
        foreach (var observer in controllerMap.Values) observer.OnReadyGame();
    }

    public void OnPlayGame(object sender)
    {
        foreach (var observer in controllerMap.Values) observer.OnPlayGame();
    }

    public void OnPauseGame(object sender)
    {
        foreach (var observer in controllerMap.Values) observer.OnPauseGame();
    }

    public void OnResumeGame(object sender)
    {
        foreach (var observer in controllerMap.Values) observer.OnResumeGame();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Only Awake fills the map, so from here on no phase is passed to a topic.
        controllerMap.Clear();
    }
}
