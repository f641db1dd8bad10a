/*
 * Boots the shipped game for each test, presses HUD widgets with taps, and checks the result in
 * several places: the widgets, the live game state, the stored state, the recorded sounds and the
 * analytics records. The constructor only wires the recording audio backend into the game. Each
 * test calls Boot itself, so it can change the game's settings first, and Dispose cleans up after
 * it. Tests that need an exact coin balance across taps pause the world right after booting,
 * because earnings would otherwise move the numbers.
 */
using Floeram.Engine.Audio;
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;
using Floerams.Db;
using Floerams.Domain;
using Floerams.Economy.Bank;
using Floerams.Economy.Locations;
using Floerams.Economy.Ships;
using Floerams.Features.Tutorial;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.UI.Screen.Counters;
using Floerams.UI.Screen.Hud;
using Floerams.World.Ship;
using Halvane.Tools;
using Xunit.Sdk;
using static Floeram.Game.Tests.Fixtures.ShippedGame;

namespace Floeram.Game.Tests.Ui;

/// <summary>The game screen's HUD in the shipped game, pressed through the engine's pointer input.</summary>
public sealed class HudShippedTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so the recorded sounds start
    /// empty and the counts in Clicks belong to one case alone.
    /// </summary>
    private readonly RecordingAudioBackend audio = new();
    private readonly ShippedGame game;

    public HudShippedTests() => game = new ShippedGame { audio = audio };

    public void Dispose() => game.Dispose();

    internal static T Widget<T>() where T : class => PopupTestKit.Widget<T>();

    /// <summary>
    /// Looked up through the interactor on every access rather than kept in a field, so it can be
    /// used only after Boot.
    /// </summary>
    private static SoftCurrency softCurrency => Get<BankInteractor>().softCurrency;

    private static string Label(UIWidgetCollectableCurrency counter) => counter.props.textValue!.text;

    /// <summary>
    /// A snapshot: messages logged after the call are not in the returned list, so call it after
    /// the step being checked.
    /// </summary>
    private List<string> Logged() => game.host.logs.entries.Select(e => e.message).ToList();

    /// <summary>
    /// Keeps one-shot plays of the click clip from the UI source and nothing else, so other sounds
    /// do not disturb the counts. The list covers the whole test so far, not just the last tap.
    /// </summary>
    private List<AudioRecord> Clicks() =>
        audio.records.Where(r => r is { call: AudioCall.PlayOneShot, source: "SoundUI", clip: GameSounds.SFX_CLICK }).ToList();

    /// <summary>
    /// Records without texts are filtered out first, which is what makes the null-forgiving read of
    /// texts in the projection hold.
    /// </summary>
    private List<(string name, IReadOnlyDictionary<string, string> texts)> Events() =>
        ((LocalPlatformServices)game.host.context.platform).analytics.records.Where(r => r.texts != null).Select(r => (r.name, r.texts!)).ToList();

    /// <summary>
    /// The offset is added to the next ship's price. With a price of 1000, offset 0 gives exactly
    /// 1000 coins and must buy, while -1 gives 999 and must not, which pins the threshold as
    /// inclusive.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void TheCoinCounterBuysTheNextShipOnceTheCoinsReachItsPrice(int offset, bool bought)
    {
        game.Boot();
        // The world pays nothing while the test holds its finger on the screen.
        Get<GameplayInteractor>().gameManager.PauseGame(this);
        // Read before the tap because a purchase moves the game on to another next ship. The price
        // and id kept here are what the later checks compare against.
        Assert.True(Get<FloeramStateInteractor>().HasNextLevelInfo(out var next));
        var price = next!.price;
        softCurrency.SetValue(this, price + new BigNumber(offset));
        var counter = Widget<UIWidgetCollectableCurrencySoft>();
        // The Buy button and the progress bar exclude each other: exactly one is active, depending
        // on whether the coins reach the price.
        Assert.Equal(bought, counter.buttonBuy!.gameObject.activeSelf);
        Assert.Equal(!bought, counter.progressBar!.gameObject.activeSelf);
        Assert.Equal(bought ? "1 K / 1 K" : "999 / 1 K", Label(counter));

        if (bought) game.Tap(counter.buttonBuy);
        else game.Tap(counter.props.btn!); // the Buy button is not there to press: the counter opens the shop

        // Either route must sound one click: a purchase that clicked twice or stayed silent fails
        // here.
        Assert.Single(Clicks());
        var level = Get<FloeramStateInteractor>().floeramState.level;
        Assert.Equal(bought ? 2 : 1, level);
        // Reads the stored copy while the game is still running, so the level must have been saved
        // by the purchase itself and not by quitting.
        Assert.Equal(level, Storage.GetCustom<FloeramState>(FloeramRepository.STATE_KEY, null)!.level);
        var skin = Get<GameplayInteractor>().gameManager.GetController<FloeramObjectController>().currentSkin!;
        // The model's object carries the ship's id as its name, so this shows that the visible
        // ship changed along with the level number.
        Assert.Equal(bought ? next.floeramId : "pilot", skin.gameObject.name);
        if (bought)
        {
            Assert.Equal(new BigNumber(0), soft);
            // The counter measures against the ship after next at once.
            Assert.Equal("0 / 7 K", Label(counter));
            Assert.True(counter.progressBar.gameObject.activeSelf);
            // Assert.Single with a predicate fails on no match and on two, so one purchase must be
            // reported exactly once.
            var improved = Assert.Single(Events(), e => e.name == "floeram_improved");
            Assert.Equal(UIWidgetCollectableCurrencySoft.SOURCE_ID, improved.texts["source_id"]);
        }
        else
        {
            // The refused press must cost nothing: the 999 coins are still there.
            Assert.Equal(price - new BigNumber(1), soft);
            Assert.True(PopupTestKit.Popup<Floerams.UI.Popups.Shop.UIPopupShop>().isActive);
        }
        game.Quit();
    }

    [Fact]
    public void TheCountersFollowEveryChangeOfTheirCurrencyAtOnce()
    {
        // The world is not paused here, but no frame is stepped between a change and the check
        // after it, so earnings cannot slip in and a label that waited for the next frame would
        // fail.
        game.Boot();
        var coins = Widget<UIWidgetCollectableCurrencySoft>();
        var gems = Widget<UIWidgetCollectableCurrencyHard>();
        softCurrency.SetValue(this, new BigNumber(640));
        Assert.Equal("640 / 1 K", Label(coins));
        // A prestige reset sets the coins straight to zero; the counter shows it without waiting.
        softCurrency.SetValue(this, new BigNumber(0));
        Assert.Equal("0 / 1 K", Label(coins));
        var hard = Get<BankInteractor>().hardCurrency;
        // The gems start at zero in a fresh game, so adding 25 and spending 5 must show 20.
        hard.Add(this, 25);
        hard.Spend(this, 5);
        Assert.Equal("20", Label(gems));
        // SetValue replaces the balance instead of adding to it: 20 becomes 3, not 23.
        hard.SetValue(this, 3);
        Assert.Equal("3", Label(gems));
        game.Quit();
    }

    [Fact]
    public void TheLanguageButtonRelabelsTheScreenAndTheChoiceIsSaved()
    {
        game.Boot();
        Get<GameplayInteractor>().gameManager.PauseGame(this);
        var language = Widget<UIWidgetButtonLanguage>();
        // Finds a button's caption by structure: the first label named Text whose parent is named
        // Caption. First throws when a widget has no such label, so renaming either object in the
        // layout breaks this helper.
        string Caption<T>() where T : Component => Widget<T>().transform.GetComponentsInChildren<Floeram.Engine.Ui.Label>()
            .First(l => l.gameObject.name == "Text" && l.transform.parent!.gameObject.name == "Caption").text;
        // 1500 is large enough to be shortened with an order word, which lets the Russian check
        // below see the word change as well as the captions.
        softCurrency.SetValue(this, new BigNumber(1500));
        Assert.Equal("English", language.textLanguage!.text);
        Assert.Equal("Map", Caption<UIWidgetButtonMap>());

        game.Tap(language);
        Assert.Equal(SystemLanguage.Russian, Halvane.LocalizationFramework.Localization.GetCurrentLanguage());
        Assert.Equal("Русский", language.textLanguage.text);
        Assert.Equal(new[] { "Карта", "Магазин", "Журнал" },
            new[] { Caption<UIWidgetButtonMap>(), Caption<UIWidgetButtonShop>(), Caption<UIWidgetButtonCollections>() });
        // The numbers take the language's order words too.
        Assert.Equal("1.50 тыс / 1 тыс", Label(Widget<UIWidgetCollectableCurrencySoft>()));
        // Read from storage with the game still running, so the choice must be saved at the press.
        Assert.Equal(SystemLanguage.Russian, Storage.GetCustom<LocalizationState>(LocalizationRepository.KEY_STATE, null)!.language);

        // With two languages the button works as a toggle, so the second press leads back to
        // English.
        game.Tap(language);
        Assert.Equal(SystemLanguage.English, Halvane.LocalizationFramework.Localization.GetCurrentLanguage());
        Assert.Equal("Map", Caption<UIWidgetButtonMap>());
        Assert.Equal(2, Clicks().Count);
        game.Quit();
    }

    [Fact]
    public void TheHudButtonsClickAndOpenTheirPopups()
    {
        game.Boot();
        Get<GameplayInteractor>().gameManager.PauseGame(this);
        // Every button opens its popup, each closed again; the gem counter's plus opens the shop too.
        foreach (var (button, popup) in new[]
                 {
                     ("UIWidgetButtonMap", "UIPopupMap"), ("UIWidgetButtonShop", "UIPopupShop"), ("UIWidgetButtonCollections", "UIPopupCollections"),
                     ("UIWidgetButtonSettings", "UIPopupSettings"),
                 })
        {
            // The steps depend on their order: first-look hints are passed before the close button
            // is pressed, and the half second lets one popup finish closing before the next HUD
            // button is tapped.
            game.Tap(button);
            PopupTestKit.PassTheFirstLookHints(game.host);
            game.Tap(popup + "/Window/CloseButton");
            game.host.StepSeconds(0.5f);
        }
        // The loop made four opening and four closing clicks; this press is the ninth.
        game.Tap(Widget<UIWidgetCollectableCurrencyHard>().plusButton!);
        Assert.True(PopupTestKit.Popup<Floerams.UI.Popups.Shop.UIPopupShop>().isActive);
        // Nine, and one refusal: the journal's first showing adds its new-ship hint, whose tap presses the buy, refused without the coins.
        Assert.Equal(9, Clicks().Count);
        Assert.DoesNotContain(Logged(), m => m.EndsWith("popup is not in the game yet", StringComparison.Ordinal));
        // The shop is closed and given time to go before the tap on the privacy button, which
        // belongs to the HUD behind it.
        game.Tap("UIPopupShop/Window/CloseButton");
        game.host.StepSeconds(0.5f);

        // The privacy statement shipped beside the game: what it keeps, and that nothing about the player leaves the machine.
        game.Tap("UIWidgetButtonPrivacyPolicy");
        // Exactly one address may have been opened in the whole test, so neither the popups nor
        // the shop may open one.
        var opened = Assert.Single(((LocalPlatformServices)game.host.context.platform).openedUrls);
        var statement = new Uri(opened);
        // LocalPath gives a comparable disk path only for a file address, so the scheme is checked
        // first; the address is passed as the message to show on failure.
        Assert.True(statement.IsFile, opened);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "privacy.html"), statement.LocalPath);
        var text = File.ReadAllText(statement.LocalPath);
        // The parts cover the names of the files kept on disk and one phrase in each of the two
        // languages, so dropping a translation or renaming a file in the statement fails the test.
        Assert.All(new[] { "preferences.json", "Floerams.db", "floeram.log", "nothing you do in the game is sent anywhere", "Ничего о вас" },
            part => Assert.Contains(part, text));
        game.Quit();
    }

    [Fact]
    public void TheMapMarkShowsWhileTheNextLocationIsAffordableAndTheShopNeverShowsOne()
    {
        game.Boot();
        var map = Widget<UIWidgetButtonMap>();
        var shop = Widget<UIWidgetButtonShop>();
        Assert.True(Get<LocationSelectorInteractor>().TryGetNextLocation(out var next));
        // Exactly the price counts as affordable. Spending a single coin below must take the mark
        // and the active icon away at once, with no frame stepped in between.
        softCurrency.SetValue(this, next!.info.price);
        Assert.True(map.properties.exclamationMark!.gameObject.activeSelf);
        Assert.Same(map.properties.spriteActive, map.properties.imgIcon!.sprite);
        softCurrency.Spend(this, new BigNumber(1));
        Assert.False(map.properties.exclamationMark.gameObject.activeSelf);
        Assert.Same(map.properties.spriteInactive, map.properties.imgIcon.sprite);
        // The coins were enough for a location a moment ago, yet the shop's mark stays off.
        Assert.False(shop.properties.exclamationMark!.gameObject.activeSelf);
        game.Quit();
    }

    [Fact]
    public void TheTutorialWithholdsTheHudButtonsAndTheCoinBarUntilItCompletes()
    {
        // Must be set before Boot, so that the game comes up with the tutorial already running.
        game.tutorialRunning = true;
        game.Boot();
        var map = Widget<UIWidgetButtonMap>();
        var shop = Widget<UIWidgetButtonShop>();
        var journal = Widget<UIWidgetButtonCollections>();
        var gems = Widget<UIWidgetCollectableCurrencyHard>();
        Assert.All(new UIWidgetButtonAppearing[] { map, shop, journal }, b => Assert.True(b.isHidden));
        // Tap itself fails with an assertion exception when its target cannot be reached, so the
        // test expects that failure. ThrowsAny also accepts derived exception types, and the
        // message check makes sure the cause is the button's position.
        var refused = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => game.Tap(map.properties.button!));
        Assert.Contains("off screen", refused.Message);
        // Two coin widgets share the job: the tutorial's own one shows until completion, then the
        // normal one takes over. The gem counter stays visible throughout and only its plus button
        // is switched off.
        Assert.False(Widget<UIWidgetCollectableCurrencySoft>().gameObject.activeSelf);
        Assert.True(Widget<UITutorialWidgetCollectibleCurrencySoft>().gameObject.activeSelf);
        Assert.True(gems.gameObject.activeSelf);
        Assert.False(gems.plusButton!.enabled);

        Get<TutorialCompletorInteractor>().CompleteTutorial(this);
        Assert.True(Widget<UIWidgetCollectableCurrencySoft>().gameObject.activeSelf);
        Assert.False(Widget<UITutorialWidgetCollectibleCurrencySoft>().gameObject.activeSelf);
        Assert.True(gems.plusButton.enabled);
        // Each comes back after its delay, to the place the layout gave it, whatever its clip does.
        game.host.StepSeconds(2.1f);
        Assert.False(map.isHidden);
        Assert.True(shop.isHidden);
        Assert.Equal(System.Numerics.Vector2.Zero, map.properties.rootContainer!.anchoredPosition);
        game.host.StepSeconds(2f);
        Assert.False(shop.isHidden);
        Assert.True(journal.isHidden);
        // Shows the journal button directly instead of waiting out its delay, then proves with a
        // real tap that it can be pressed.
        journal.AnimatorOn();
        Assert.False(journal.isHidden);
        game.Tap(journal.properties.button!);
        Assert.True(PopupTestKit.Popup<Floerams.UI.Popups.Journal.UIPopupCollections>().isActive);
        game.Quit();
    }
}
