using System.Globalization;
using CorvelFramework;
using Floerams.World;
using Floerams.World.Ship;
using Halvane.LocalizationFramework;

namespace Floerams.UI.Screen.Dialogs;

/// <summary>Base of the ship's topics: hands its messages to whoever listens (the ship dialog controller).</summary>
public abstract class UIShipDialogObserver : AutoBehaviour, IUIShipDialogObserver
{
    public event Action<FloeramDialogBubble.Message>? OnDisplayMessageEvent;

    public GameplayManager? gameManager { get; private set; }

    public virtual void OnManagerProvided(GameplayManager gameManager) => this.gameManager = gameManager;

    public virtual void OnPrepareGame() { }
    public virtual void OnReadyGame() { }
    public virtual void OnPlayGame() { }
    public virtual void OnPauseGame() { }
    public virtual void OnResumeGame() { }

    public T GetInteractor<T>() => App.GetInteractor<T>();

    /// <summary>The interactor of type <typeparamref name="T"/>, or null when the game has none linked in.</summary>
    public static T? FindInteractor<T>() where T : class => App.FindInteractor<T>();

    protected void DisplayMessage(FloeramDialogBubble.Message message) =>
        GuardedEvents.Raise(OnDisplayMessageEvent, this, nameof(OnDisplayMessageEvent), message);

    /// <summary>A message whose text <paramref name="compose"/> makes, now and again in the language the player switches to.</summary>
    protected static FloeramDialogBubble.Message Message(Func<string> compose, float displayTime, bool isImportant) =>
        new() { text = compose(), compose = compose, displayTime = displayTime, isImportant = isImportant };

    /// <summary>
    /// The translation of <paramref name="textId"/> with the arguments put in. A translation is text from a
    /// table, not code: when it does not hold a valid pattern it is shown as it stands.
    /// </summary>
    public static string Translate(string textId, params object[] arguments)
    {
        var text = Localization.GetTranslation(textId);
        if (arguments.Length == 0) return text;
        try { return string.Format(CultureInfo.CurrentCulture, text, arguments); }
        catch (FormatException) { return text; }
    }
}
