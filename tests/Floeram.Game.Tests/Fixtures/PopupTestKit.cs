using Floeram.Engine.Audio;
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;
using Floerams.Domain;
using Floerams.Economy.Bank;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Hints;
using Halvane.Tools;

namespace Floeram.Game.Tests.Fixtures;

/// <summary>What the shipped game's UI tests look at: the popups and widgets on screen, the clicks heard and the events logged.</summary>
public static class PopupTestKit
{
    /// <summary>The shown popup of type <typeparamref name="T"/>, pre-cached or transient.</summary>
    public static T Shown<T>() where T : UIElement =>
        Find<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} is shown");

    /// <summary>The shown popup of type <typeparamref name="T"/>, or null.</summary>
    public static T? Find<T>() where T : UIElement =>
        UIManager.instance!.transform.GetComponentsInChildren<T>(includeInactive: true)
            .FirstOrDefault(p => !p.isDestroyed && p.isActive && p.gameObject.activeInHierarchy);

    public static T Cached<T>() => UIManager.instance!.GetUIController<UIController>()!.GetCachedElement<T>();

    /// <summary>The pre-cached popup of type <typeparamref name="T"/>, shown or not.</summary>
    public static T Popup<T>() => Cached<T>();

    /// <summary>The game screen's widget (or other component) of type <typeparamref name="T"/>, shown or not.</summary>
    public static T Widget<T>() where T : class =>
        UIManager.instance!.GetUIController<UIController>()!.GetUIElement<UIScreenGamePlay>().GetComponentInChildren<T>(includeInactive: true)!;

    public static SoftCurrency softCurrency => ShippedGame.Get<BankInteractor>().softCurrency;

    public static HardCurrency hardCurrency => ShippedGame.Get<BankInteractor>().hardCurrency;

    /// <summary>The world pays nothing while a test holds its finger on the screen.</summary>
    public static void PauseWorld(object sender) => ShippedGame.Get<GameplayInteractor>().gameManager.PauseGame(sender);

    public static int Clicks(RecordingAudioBackend audio) =>
        audio.records.Count(r => r is { call: AudioCall.PlayOneShot, source: "SoundUI", clip: GameSounds.SFX_CLICK });

    /// <summary>Taps the rules refused: each plays the refusal (and wobbles the control), never the click.</summary>
    public static int Refusals(RecordingAudioBackend audio) =>
        audio.records.Count(r => r is { call: AudioCall.PlayOneShot, source: "SoundUI", clip: GameSounds.SFX_REFUSE });

    public static int Played(RecordingAudioBackend audio, string source, string clip) =>
        audio.records.Count(r => r.call == AudioCall.PlayOneShot && r.source == source && r.clip == clip);

    private static readonly IReadOnlyDictionary<string, string> none = new Dictionary<string, string>();

    /// <summary>The analytics events logged, in order, with their parameters as texts (one back end's copy of each).</summary>
    public static List<(string name, IReadOnlyDictionary<string, string> texts)> Events(ShippedGame game) =>
        game.analytics.records.Where(r => r.backend == LocalAnalyticsBackend.TextMap)
            .Select(r => (r.name, r.texts ?? none)).ToList();

    public static BigNumber Coins(int value) => new(value);

    /// <summary>
    /// Taps through the one-time hints a first showing of the map or the journal puts over it, as a
    /// player does (their own tests are in HintShippedTests): each first-look view, then the journal's
    /// new-ship view (its tap presses the buy, which the rules refuse without the coins), then the
    /// prestige hint's close button. <paramref name="look"/>, when given, is shown each hint's name before its tap.
    /// </summary>
    public static void PassTheFirstLookHints(HeadlessHost host, Action<string>? look = null)
    {
        TapWhileShown<UIHintGlobalMapFirstLook>(host, view => view.buttonClick!, look);
        TapWhileShown<UIHintAboutShipJournalPopup>(host, view => view.buttonClick!, look);
        TapWhileShown<UIHintAboutNewFloeram>(host, view => view.buttonClick!, look);
        TapWhileShown<UIHintPrestigeGoNext>(host, view => view.buttonClose!, look);
        host.StepSeconds(0.4f);
    }

    private static void TapWhileShown<T>(HeadlessHost host, Func<T, Floeram.Engine.Scene.Component> button, Action<string>? look) where T : UISimpleHint
    {
        if (Find<T>() is not { } view || !view.gameObject.activeInHierarchy) return;
        look?.Invoke(typeof(T).Name);
        host.Tap(button(view));
    }
}
