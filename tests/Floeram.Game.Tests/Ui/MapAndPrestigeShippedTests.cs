/*
 * Plays the map and prestige popups of a booted game by tapping their buttons, then compares the
 * texts on screen with the interactors, the saved state, the recorded sounds and the logged
 * events. Balances, experience and listeners are set after Boot, because they belong to the
 * running session, and before the taps they are meant to observe. Two of the tests quit and boot
 * the same game again, to show that a change was stored and not merely held in memory. The last
 * test alters the content, and does so before booting.
 */
using System.Numerics;
using Floeram.Engine.Audio;
using Floeram.Engine.Hosting;
using Floeram.Engine.Input;
using Floerams.Db;
using Floerams.Domain;
using Floerams.Economy.Locations;
using Floerams.Economy.Prestige;
using Floerams.Economy.Upgrades;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Floerams.Services.Audio;
using Floerams.UI.Popups.Map;
using Floerams.UI.Popups.Prestige;
using Floerams.UI.Popups.Upgrades;
using Floerams.World;
using Floerams.World.Locations;
using Floerams.World.Ship;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.ShippedGame;
using static Floeram.Game.Tests.Fixtures.PopupTestKit;

namespace Floeram.Game.Tests.Ui;

/// <summary>The global map and the prestige popups in the shipped game, pressed through the pointer input.</summary>
public sealed class MapAndPrestigeShippedTests : IDisposable
{
    /// <summary>
    /// Handed to the game on construction and read back by the sound checks, so the game and the
    /// tests must share this one instance.
    /// </summary>
    private readonly RecordingAudioBackend audio = new();
    private readonly ShippedGame game;

    public MapAndPrestigeShippedTests() => game = new ShippedGame { audio = audio };

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows the current session when a test boots a second time.
    /// </summary>
    private static GameplayManager world => Get<GameplayInteractor>().gameManager;

    private static string WorldLocation() => world.GetController<LocationObjectController>().currentLocation!.locationId;

    /// <summary>
    /// The cast fails the test if the panel shows another kind of price widget.
    /// </summary>
    private static string Price(UIWidgetUpgradeDetails details) =>
        ((Floerams.UI.Popups.Upgrades.UIWidgetPriceUpgradeItem)details.widgetPrice!).properties.textPriceValue!.text;

    /// <summary>
    /// Needs the map to be open, and throws if no card or more than one card has the id.
    /// </summary>
    private static UILocationItem Card(string id) => Shown<UIPopupMap>().uiLocationItems.Single(c => c.properties.locationId == id);

    /// <summary>
    /// The offset is added to the price of 15000: with 0 the player can just pay and is left with
    /// nothing, with -1 he holds 14999 and must be refused.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void TheSecondSeaOpensFromTheMapWithExactlyItsPriceAndTheWorldSailsThere(int offset, bool opened)
    {
        game.Boot();
        PauseWorld(this);
        var fjord = Get<LocationItemMapInteractor>().GetItem("ice_fjord");
        softCurrency.SetValue(this, fjord.info.price + new BigNumber(offset));
        var worldChanges = 0;
        // Attached before the map opens, so it counts each world change the purchase causes.
        world.GetController<LocationChangeController>().OnLocationChangedEvent.AddListener((_, _) => worldChanges++);

        game.Tap("UIWidgetButtonMap");

        PassTheFirstLookHints(game.host);
        // The ship sails the first sea; the second shows its price, coloured by whether it can be paid;
        // the third waits behind a lock.
        Assert.True(Card("frost_bay").properties.pointerObject!.activeInHierarchy);
        var speech = Card("ice_fjord").properties.panelSpeech!;
        Assert.True(speech.gameObject.activeInHierarchy);
        Assert.Equal("15 K", speech.properties.textPrice!.text);
        // The colour tells whether the price can be paid, not whether the sea is open: at this
        // point the sea is closed in both cases.
        Assert.Equal(opened ? speech.properties.colorBackgroundUnlocked : speech.properties.colorBackgroundLocked,
            speech.properties.imgBackground!.color);
        Assert.True(Card("polar_strait").properties.lockObject!.activeInHierarchy);
        Assert.False(Card("polar_strait").properties.panelSpeech!.gameObject.activeInHierarchy);
        // A sequence comparison, so the cards must also stand in the order of the route.
        Assert.Equal(Floerams.App.GetContent<Floerams.Content.LocationContent>().locationPipeline.locationIdSet, Shown<UIPopupMap>().uiLocationItems.Select(c => c.properties.locationId));

        game.Tap(Card("ice_fjord").properties.buttonBuy!);

        // The same outcome is read from the item, the state, the storage and the world. Storage is
        // read with no quit in between, so the choice must be saved as part of the purchase.
        Assert.Equal(opened, fjord.data.isOpened);
        Assert.Equal(opened ? "ice_fjord" : "frost_bay", Get<LocationStateInteractor>().locationState.selectedLocationId);
        Assert.Equal(opened ? "ice_fjord" : "frost_bay", Storage.GetCustom<Floerams.Persistence.Records.LocationState>(LocationRepository.STATE_KEY, null)!.selectedLocationId);
        Assert.Equal(opened ? "ice_fjord" : "frost_bay", WorldLocation());
        Assert.Equal(opened ? 1 : 0, worldChanges);
        Assert.Equal(new BigNumber(opened ? 0 : 14999), soft);
        // Opening hides the map and rings the purchase; a refused tap is refused and the map stays.
        Assert.Equal(!opened, Find<UIPopupMap>() != null);
        Assert.Equal(opened ? 1 : 0, Played(audio, "SoundUI", GameSounds.SFX_CHECKPOINT));
        // An accepted purchase leaves one click more than a refused one, which is recorded as a
        // refusal instead.
        Assert.Equal(opened ? 2 : 1, Clicks(audio));
        Assert.Equal(opened ? 0 : 1, Refusals(audio));
        Assert.Equal(opened ? 1 : 0, Events(game).Count(e => e.name == "location_explore_next"));
        // The rest concerns the sea that was bought; in the refused case Dispose ends the game.
        if (!opened) return;
        // The sea left behind says it was explored where the new one says the ship is there.
        game.host.StepSeconds(0.5f);
        game.Tap("UIWidgetButtonMap");
        game.host.StepSeconds(0.5f);
        Assert.Equal((true, false), (Card("frost_bay").properties.passedObject!.activeInHierarchy, Card("frost_bay").properties.pointerObject!.activeInHierarchy));
        Assert.Equal((false, true), (Card("ice_fjord").properties.passedObject!.activeInHierarchy, Card("ice_fjord").properties.pointerObject!.activeInHierarchy));
        game.Quit();

        // The second start has only the saved data to go by, so it must both place the ship in the
        // new sea and know that sea as opened.
        game.Boot();
        Assert.Equal("ice_fjord", WorldLocation());
        Assert.True(Get<LocationItemMapInteractor>().GetItem("ice_fjord").data.isOpened);
        game.Quit();
    }

    /// <summary>Two fingers lift from one button in the same frame: both taps reach it.</summary>
    private void TapWithTwoFingers(Floeram.Engine.Scene.Component button)
    {
        // Both fingers use one point but different ids, which keeps them two separate touches.
        var point = PointerTaps.TappablePoint(button);
        InputFeed.TouchDown(0, point);
        InputFeed.TouchDown(1, point);
        game.host.StepFrames(PointerTaps.HoldFrames, HeadlessHost.FrameSeconds);
        // Both lifts are fed before the next step, so a single frame has to handle the two taps.
        InputFeed.TouchUp(0, point);
        InputFeed.TouchUp(1, point);
        game.host.StepFrames(2, HeadlessHost.FrameSeconds);
    }

    /// <summary>
    /// The confirmation button gets two taps in one frame, and the checks after it look for the
    /// effects of exactly one level-up: level, event, world rebuild and gems.
    /// </summary>
    [Fact]
    public void GoAppliesOneLevelUpThatResetsTheWorldOnceAndSurvivesARestart()
    {
        game.Boot();
        PauseWorld(this);
        // Progress that the level-up gives up: a stage of the bow, bought in the popup, and the coins.
        softCurrency.SetValue(this, new BigNumber(2000));
        game.Tap("UIWidgetUpgrade/ButtonUpgrade");
        game.Tap(Cached<UIPopupUpgrades>().properties.widgetScrollRectOptimized!.uiItems[0].buttonSelect!);
        game.host.StepSeconds(0.3f);
        var details = Shown<UIWidgetUpgradeDetails>();
        game.Tap(details.buttonPurchase!);
        // The panel already prices the next stage: 650 after the purchase. The price of 250
        // checked near the end shows that the level-up has undone it.
        Assert.Equal("650", Price(details));
        game.Tap(Cached<UIPopupUpgrades>().properties.btnClose!);
        game.host.StepSeconds(0.5f);
        // Exactly the 1000 experience the first level needs, so the full-bar button takes the
        // place of the progress bar.
        Get<PrestigeExperienceAdderInteractor>().AddExperience(this, 1000);
        // Read before the level-up, so that the 20 gems added later can only be its reward.
        var gems = hardCurrency.GetValue();
        var (locationChanges, shipChanges) = (0, 0);
        world.GetController<LocationChangeController>().OnLocationChangedEvent.AddListener((_, _) => locationChanges++);
        world.GetController<FloeramChangeSkinController>().OnFloeramSkinChangedEvent.AddListener((_, _) => shipChanges++);

        game.Tap("UIWidgetButtonMap");

        PassTheFirstLookHints(game.host);
        var prestige = Shown<UIPopupMap>().properties.widgetPrestige!;
        Assert.False(prestige.properties.containerProgress!.activeSelf);
        Assert.Equal("1000/1000 experience", prestige.properties.buttonNewLevel!.textFullProgress!.text);
        game.Tap(prestige.properties.buttonNewLevel);
        Assert.Null(Find<UIPopupMap>());
        var go = Shown<UIPopupPrestigeGo>();
        Assert.Equal("Income x2", go.properties.textMultiplier!.text);
        Assert.Equal("and unlocks Air drops", go.properties.textNextActivity!.text);

        // The second tap lands before the popup has had a frame to go away, so hiding the popup
        // would not be enough to stop a second level-up.
        TapWithTwoFingers(go.properties.buttonGo!);

        var state = Get<PrestigeStateInteractor>().prestigeState;
        // A new game starts at level 1 with no experience; the 1000 points are spent on the step
        // to level 2.
        Assert.Equal((2, 0), (state.level, state.experience));
        Assert.Single(Events(game), e => e.name == "prestige_level_up");
        Assert.Equal((1, 1), (locationChanges, shipChanges)); // the world was rebuilt once
        Assert.Equal(0, Get<UpgradeItemMapInteractor>().GetItem("reinforced_bow").data.currentLevel);
        Assert.Equal(new BigNumber(0), soft);
        // The gems are already in the balance while the result popup is still open, so its button
        // only closes it.
        Assert.Equal(gems + 20, hardCurrency.GetValue());
        var result = Shown<UIPopupPrestigeLevelUp>();
        Assert.Equal(("2", "Income x2", "Air drops", "20"), (result.properties.textNewLevel!.text, result.properties.textNewMultiplier!.text,
            result.properties.textNewActivityTitle!.text, result.properties.textHardCurrencyValue!.text));
        game.host.StepSeconds(0.5f);
        Assert.Null(Find<UIPopupPrestigeGo>());
        game.Tap(result.properties.buttonGetReward!);
        game.host.StepSeconds(0.5f);
        Assert.Null(Find<UIPopupPrestigeLevelUp>());
        Assert.Equal(gems + 20, hardCurrency.GetValue()); // the button grants nothing more

        // The details panel, shown again as the tutorial shows it, tells the upgrade as it is now.
        game.Tap("UIWidgetUpgrade/ButtonUpgrade");
        Cached<UIPopupUpgrades>().GetComponentInChildren<UIPopupUpgradesContentAnimator>()!.Show();
        game.host.StepSeconds(0.3f);
        // The panel is the same object as before the level-up, so its texts must be refreshed when
        // it is shown again; otherwise it would still say 650.
        Assert.Same(details, Shown<UIWidgetUpgradeDetails>());
        Assert.Equal("250", Price(details));
        // The knob shows the stored level plus one: level 0 reads as "1".
        Assert.Equal("1", details.widgetGreenKnob!.textLevel!.text);
        game.Quit();

        game.Boot();
        // The information popup was never opened in this test, so its watched flag is still false.
        var saved = Storage.GetCustom<PrestigeState>(PrestigeRepository.STATE_KEY, null)!;
        Assert.Equal((2, 0, false), (saved.level, saved.experience, saved.isInfoWatched));
        Assert.Equal(2f, Get<PrestigeMultiplierInteractor>().multiplier.GetCoefficient());
        Assert.Equal(gems + 20, hardCurrency.GetValue());
        game.Quit();
    }

    /// <summary>
    /// Opens the information first from the map and then from the confirmation, closing it with a
    /// different button each time, and expects to return to the popup it came from.
    /// </summary>
    [Fact]
    public void TheInformationReturnsToThePopupThatOpenedItAndCountsAsSeenOnce()
    {
        game.Boot();
        PauseWorld(this);
        Get<PrestigeExperienceAdderInteractor>().AddExperience(this, 1000);
        game.Tap("UIWidgetButtonMap");
        PassTheFirstLookHints(game.host);
        var info = Shown<UIPopupMap>().properties.widgetPrestige!.properties.buttonInfo!;
        // The mark stays on the button until the information has been seen once. That is saved,
        // and the confirmation's own information button obeys it as well.
        Assert.True(info.exclamationMark!.activeSelf);

        game.Tap(info);
        game.Tap(Shown<UIPopupPrestigeInfo>().properties.buttonOk!);
        game.host.StepSeconds(0.5f);
        Assert.Null(Find<UIPopupPrestigeInfo>());
        Assert.False(Shown<UIPopupMap>().properties.widgetPrestige!.properties.buttonInfo!.exclamationMark!.activeSelf);
        Assert.True(Storage.GetCustom<PrestigeState>(PrestigeRepository.STATE_KEY, null)!.isInfoWatched);

        game.Tap(Shown<UIPopupMap>().properties.widgetPrestige!.properties.buttonNewLevel!);
        var go = Shown<UIPopupPrestigeGo>();
        Assert.False(go.properties.buttonInfo!.exclamationMark!.activeSelf);
        game.Tap(go.properties.buttonInfo);
        game.Tap(Shown<UIPopupPrestigeInfo>().properties.buttonClose!);
        game.host.StepSeconds(0.5f);
        // A fresh confirmation: the old one went when the information opened.
        Assert.NotSame(go, Shown<UIPopupPrestigeGo>());
        // has_marker records whether the mark was showing at the moment of opening: on the first
        // time, off the second.
        Assert.Equal(new[] { "True", "False" }, Events(game).Where(e => e.name == "prestige_info_popup_opened").Select(e => e.texts["has_marker"]));

        game.Tap(Shown<UIPopupPrestigeGo>().properties.buttonLater!);
        game.host.StepSeconds(0.5f);
        Assert.Null(Find<UIPopupPrestigeGo>());
        Assert.NotNull(Find<UIPopupMap>());
        // The confirmation is opened twice but closed once, because making way for the information
        // is not logged as a close. The names are matched letter for letter as the game logs them.
        Assert.Equal(new[] { "presige_go_popup_opened", "presige_go_popup_opened", "presige_go_popup_closed" },
            Events(game).Select(e => e.name).Where(n => n.StartsWith("presige_go_popup_", StringComparison.Ordinal)));
        // Choosing later leaves the level alone, even though there is enough experience for the
        // next one.
        Assert.Equal(1, Get<PrestigeStateInteractor>().prestigeState.level);
        game.Quit();
    }

    [Fact]
    public void ASeaTheSavedProgressDoesNotKnowKeepsItsCardHiddenAndTheMapWorks()
    {
        // A catalogue that adds a sea to the route without adding it to the new game's locations.
        game.WriteAsset("Locations/06_drift_sea", GameResources.ShippedAsset("Locations/05_north_pole")
            .Replace("north_pole", "drift_sea").Replace("NORTH_POLE", "DRIFT_SEA"));
        // The new id goes into the route right behind north_pole. The quotes in the search text
        // make it match a whole entry only.
        game.WriteAsset("Pipeline/LocationPipeline", GameResources.ShippedAsset("Pipeline/LocationPipeline")
            .Replace("\"north_pole\"", "\"north_pole\", \"drift_sea\""));
        game.Boot();
        PauseWorld(this);
        // Logged while booting, before the map has been opened.
        Assert.Contains(game.host.logs.entries, e => e.message == "The map's card \"drift_sea\" names no location of the game; it is hidden");

        game.Tap("UIWidgetButtonMap");

        PassTheFirstLookHints(game.host);
        var map = Shown<UIPopupMap>();
        // The card still exists, once, but it has no location behind it and is inactive. The other
        // cards must fill in as usual.
        var card = map.uiLocationItems.Single(c => c.properties.locationId == "drift_sea");
        Assert.Null(card.myLocationItem);
        Assert.False(card.gameObject.activeInHierarchy);
        Assert.Equal("Frost Bay", Card("frost_bay").properties.textTitle!.text);
        game.Tap(map.properties.btnClose!);
        Assert.Null(Find<UIPopupMap>());
        game.Quit();
    }
}
