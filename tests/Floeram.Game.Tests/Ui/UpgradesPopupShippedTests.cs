/*
 * Plays the shipped game through its upgrade screens and checks what a purchase changes: level,
 * saved data, coins, analytics events, sounds, icons and texts. A test boots the game, usually
 * pauses the world, sets the coins, and then taps either the popup's purchase button or the HUD's
 * fast button. Expected prices and texts are mostly literals from the shipped content, so a
 * balance or wording change has to be repeated here. Settings such as tutorialRunning and
 * beforeFirstFrame must be made before Boot.
 */
using Floeram.Engine.Audio;
using Floerams.Db;
using Floerams.Economy.Upgrades;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Floerams.Services.Audio;
using Floerams.UI.Popups.Upgrades;
using Floerams.UI.Screen.Upgrades;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.ShippedGame;
using static Floeram.Game.Tests.Fixtures.PopupTestKit;

namespace Floeram.Game.Tests.Ui;

/// <summary>The upgrades popup and the HUD's upgrade buttons in the shipped game, pressed through the pointer input.</summary>
public sealed class UpgradesPopupShippedTests : IDisposable
{
    /// <summary>
    /// Handed to the game at construction; clicks, refusals and effects are later counted from what
    /// it recorded over the whole test, not per tap.
    /// </summary>
    private readonly RecordingAudioBackend audio = new();
    private readonly ShippedGame game;

    public UpgradesPopupShippedTests() => game = new ShippedGame { audio = audio };

    /// <summary>
    /// xUnit calls this after a failed assertion too, so the game is released even when a test
    /// never reaches its Quit.
    /// </summary>
    public void Dispose() => game.Dispose();

    private static UpgradeItem Upgrade(string id) => Get<UpgradeItemMapInteractor>().GetItem(id);

    /// <summary>
    /// Reads the level back from storage rather than from the live item, so it shows that a
    /// purchase was saved. Single throws if the id is missing from the saved set or appears twice.
    /// </summary>
    private static int SavedLevel(string id) =>
        Storage.GetCustom<FloeramUpgradeDataSet>(UpgradeRepository.UPGRADE_DATA_SET_KEY, null)!.set.Single(d => d.id == id).currentLevel;

    /// <summary>
    /// Goes the player's way: the HUD button opens the popup, then the upgrade's node is tapped.
    /// These two taps are the two clicks that the purchase test later counts.
    /// </summary>
    private UIWidgetUpgradeDetails OpenAndSelect(string id)
    {
        game.Tap("UIWidgetUpgrade/ButtonUpgrade");
        var list = Shown<UIPopupUpgrades>().properties.widgetScrollRectOptimized!;
        var node = list.uiItems.Single(n => n.myUpgradeItem!.info.id == id);
        // The selection is a pointer tap, so the node has to be scrolled into reach first.
        ListGestures.ScrollTo(game.host, node.buttonSelect!);
        game.Tap(node.buttonSelect!);
        game.host.StepSeconds(0.3f); // the details slide in
        return Shown<UIWidgetUpgradeDetails>();
    }

    /// <summary>
    /// The first case states the ship's name outright. The second passes null and has the test work
    /// the name out from the content.
    /// </summary>
    [Theory]
    [InlineData("hull_plating", "Hull plating", "AURORA")]
    [InlineData("nuclear_reactor", "Nuclear reactor", null)]
    public void ALockedUpgradeShowsItsNameWhatItDoesAndTheShipItWaitsFor(string id, string title, string? ship)
    {
        game.Boot();
        PauseWorld(this);
        var details = OpenAndSelect(id);
        var upgrade = Upgrade(id);
        Assert.True(details.goContentLocked!.activeSelf);
        Assert.False(details.goContentUnlocked!.activeSelf);
        Assert.Equal(title, details.textLockedTitle!.text);
        Assert.Equal(Halvane.LocalizationFramework.Localization.GetTranslation(upgrade.info.descriptionId), details.textLockedDescription!.text);
        // With no name given, the chain runs from the upgrade's required level to that level's
        // floeramId, then to the ship's item and its translated name. The upper-casing belongs to
        // this derived name alone, because the call binds tighter than the ?? operator; a given
        // name must already be in capitals.
        var waitsFor = ship ?? Halvane.LocalizationFramework.Localization.GetTranslation(
            Get<Floerams.Economy.Ships.FloeramItemMapInteractor>().GetItem(Floerams.App.GetContent<Floerams.Content.FloeramContent>().levelConfig
                .GetLevel(upgrade.info.requiredFloeramLevel).floeramId).info.nameId).ToUpperInvariant();
        Assert.Equal($"Unlocked with the ship {waitsFor}", details.textLockedByFloeram!.text);
        // Compares by reference: the panel has to use the very sprite held by the content, not an
        // equal-looking one.
        Assert.Same(upgrade.info.rectIconLocked, details.imageIconLocked!.sprite);
        game.Quit();
    }

    /// <summary>
    /// The offset is added to the price of 250, so the cases start with 250 coins, just enough, and
    /// 249, one short.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void AStageIsBoughtWithExactlyItsPriceAndRefusedOneCoinShort(int offset, bool bought)
    {
        game.Boot();
        PauseWorld(this);
        softCurrency.SetValue(this, new BigNumber(250 + offset)); // the bow's first stage costs 250
        var bow = Upgrade("reinforced_bow");

        var details = OpenAndSelect("reinforced_bow");
        var list = Shown<UIPopupUpgrades>().properties.widgetScrollRectOptimized!;
        // One node per upgrade of the content, the ones a lower ship level opens first.
        Assert.Equal(Get<UpgradeItemMapInteractor>().GetItems().OrderBy(u => u.info.requiredFloeramLevel).Select(u => u.info.id),
            list.uiItems.Select(n => n.myUpgradeItem!.info.id));
        // The comparison above would hold for any number of upgrades, even none; this pins the
        // shipped count and must change when an upgrade is added or removed.
        Assert.Equal(13, list.uiItems.Count);
        // The node checks below compare this first entry with the bow, so they depend on the bow
        // leading the order by required level.
        var node = list.uiItems[0];
        // The icon depends on the balance before anything is tapped: 249 coins already give the
        // no-money sprite.
        Assert.Same(bought ? bow.info.rectIconUnlocked : bow.info.rectIconNoMoney, node.imgIcon!.sprite);
        Assert.True(node.goHighlighterSimple!.activeSelf);
        Assert.Equal("250", ((UIWidgetPriceUpgradeItem)details.widgetPrice!).properties.textPriceValue!.text);
        Assert.Equal("Reinforced bow", details.textUpgradeTitle!.text);

        game.Tap(details.buttonPurchase!);

        Assert.Equal(bought ? 1 : 0, bow.data.currentLevel);
        // The saved set must hold a record for the bow in the refused case as well, with level 0.
        Assert.Equal(bought ? 1 : 0, SavedLevel("reinforced_bow"));
        // A purchase leaves 250 - 250 = 0 coins, while a refusal leaves the 249 untouched.
        Assert.Equal(new BigNumber(bought ? 0 : 249), soft);
        // The source id separates popup purchases from those of the HUD's fast button, which
        // report fast_upgrade_btn.
        Assert.Equal(bought ? 1 : 0, Events(game).Count(e => e is { name: "upgrade_improved" } && e.texts["source_id"] == "upgrades_popup"));
        // The HUD button and the selection click; a refused purchase is refused, a bought one rings the upgrade's sound.
        Assert.Equal(2, Clicks(audio));
        Assert.Equal(bought ? 0 : 1, Refusals(audio));
        Assert.Equal(bought ? 1 : 0, Played(audio, "SoundMain", GameSounds.SFX_CHANGE_SKIN));
        var banner = UIManagerFind<UIWidgetUpgradeDescription>();
        Assert.Equal(bought, banner.gameObject.activeSelf);
        // The checks that follow describe the next stage, which only the bought case reaches.
        if (!bought) return;
        Assert.Equal("650", ((UIWidgetPriceUpgradeItem)details.widgetPrice!).properties.textPriceValue!.text);
        // The level is now 1 but the knobs read 2: they show the level plus one, the stage whose
        // price of 650 is on offer.
        Assert.Equal("2", details.widgetGreenKnob!.textLevel!.text);
        Assert.Equal("2", node.widgetGreenKnob!.textLevel!.text);
        Assert.Equal("x1.1 A thicker bow breaks ice with less effort.", banner.properties.textField!.text);
        game.Quit();
    }

    /// <summary>
    /// No coins are set directly here; the purchase that raises the banner is paid for with what
    /// the shop moves bring in.
    /// </summary>
    [Fact]
    public void ABannerShowingWhenAPopupComesUpGoesToTheTopClearOfThePopupsRows()
    {
        game.Boot();
        PauseWorld(this);
        ShopMoves.Open(game.host);
        ShopMoves.TakeTheFreeGems(game.host);
        ShopMoves.UseTheLongBooster(game.host);
        ShopMoves.Close(game.host);
        game.Tap(HudShippedTests.Widget<UIWidgetUpgrade>().properties.btnFastUpgrade!);
        var banner = UIManagerFind<UIWidgetUpgradeDescription>();
        Assert.True(banner.gameObject.activeInHierarchy);
        // An anchor of 0 ties the banner to the bottom of its parent and 1 ties it to the top, so
        // these two checks show it changing sides.
        Assert.Equal(0f, banner.GetComponent<Floeram.Engine.Ui.RectTransform>()!.anchorMin.Y);

        game.Tap("UIWidgetButtonMap");
        // One frame is stepped so that the banner can react to the popup before its place is read.
        game.host.Step(Floeram.Engine.Hosting.HeadlessHost.FrameSeconds);
        Assert.Equal(1f, banner.GetComponent<Floeram.Engine.Ui.RectTransform>()!.anchorMin.Y);
        var rows = ListGestures.Viewport(Cached<Floerams.UI.Popups.Map.UIPopupMap>().GetComponentInChildren<Floeram.Engine.Ui.ScrollRect>()!);
        // The banner's lower edge must be at or above the upper edge of the visible rows; touching
        // is allowed, overlapping is not.
        Assert.True(ListGestures.Box(banner).yMin >= rows.yMax, $"the banner at {ListGestures.Box(banner)} lies over the map's rows {rows}");
        game.Quit();
    }

    /// <summary>
    /// Inactive objects are included so that a hidden banner can be found and its state checked.
    /// Single throws if the UI holds no such component or more than one.
    /// </summary>
    private static T UIManagerFind<T>() where T : Floeram.Engine.Scene.Component =>
        Floerams.UI.Framework.UIManager.instance!.transform.GetComponentsInChildren<T>(includeInactive: true).Single();

    [Fact]
    public void TheLastStageShowsItsMultiplierToOneDecimalTheMaxLookAndMax()
    {
        game.Boot();
        PauseWorld(this);
        // The four stages add up to 11,100 coins, so the four purchases must bring the balance to
        // exactly 0.
        softCurrency.SetValue(this, new BigNumber(400 + 1000 + 2700 + 7000)); // every stage of the propellers
        var details = OpenAndSelect("propeller_tuning");
        for (var i = 0; i < 4; i++) game.Tap(details.buttonPurchase!);

        var propellers = Upgrade("propeller_tuning");
        Assert.Equal(4, propellers.data.currentLevel);
        // Reaching the top stage is counted separately from the level, and the four purchases must
        // add one to it, not four.
        Assert.Equal(1, propellers.data.maxLevelReachTimes);
        Assert.Equal(new BigNumber(0), soft);
        // The stage multiplier 1.5 reads x1.5 in the banner, as in the details panel.
        Assert.Equal("x1.5 Balanced propellers push the ship faster.", UIManagerFind<UIWidgetUpgradeDescription>().properties.textField!.text);
        // Only the tail of the text is compared, so the words before the coloured multiplier are
        // left open.
        Assert.EndsWith(">x1.5</color></b>", details.textUpgradeDescription!.text);
        var price = (UIWidgetPriceUpgradeItem)details.widgetPrice!;
        Assert.True(price.goContentMax!.activeSelf);
        Assert.False(price.goContentPrice!.activeSelf);
        Assert.False(details.widgetGreenKnob!.goContentLevel!.activeSelf);
        var node = Shown<UIPopupUpgrades>().properties.widgetScrollRectOptimized!.uiItems.Single(n => n.myUpgradeItem == propellers);
        Assert.True(node.goGoldenFrame!.activeSelf);
        Assert.True(node.goHighlighterMax!.activeSelf);
        Assert.False(node.goHighlighterSimple!.activeSelf);

        // A fifth tap finds no stage to buy: it is refused.
        var clicks = Clicks(audio);
        // Opening, selecting and buying have already made clicks, which is why the count is taken
        // just before this tap. The refusal must add nothing to it.
        game.Tap(details.buttonPurchase!);
        Assert.Equal(clicks, Clicks(audio));
        Assert.Equal(1, Refusals(audio));
        Assert.Equal(4, propellers.data.currentLevel);
        game.Quit();
    }

    /// <summary>
    /// Follows the balance through two purchases: 700 - 250 = 450, then 450 - 400 = 50, which pays
    /// for nothing more.
    /// </summary>
    [Fact]
    public void TheFastButtonBuysTheCheapestAffordableStageAndTheMarkFollows()
    {
        game.Boot();
        PauseWorld(this);
        var widget = PopupTestKit.Widget<UIWidgetUpgrade>();
        Assert.False(widget.properties.exclamationMark!.gameObject.activeSelf);
        softCurrency.SetValue(this, new BigNumber(700)); // the bow (250) and the propellers (400) are affordable
        // No frame is stepped after the balance is set, so the mark has to follow the currency
        // change itself rather than wait for an update.
        Assert.True(widget.properties.exclamationMark.gameObject.activeSelf);
        Assert.Same(Upgrade("reinforced_bow").info.circleIconUnlocked, widget.properties.imgIconFastUpgrade!.sprite);

        game.Tap(widget.properties.btnFastUpgrade!);
        Assert.Equal(1, Upgrade("reinforced_bow").data.currentLevel);
        // 450 left: the propellers (400) are now cheaper than the bow's next stage (650).
        Assert.Same(Upgrade("propeller_tuning").info.circleIconUnlocked, widget.properties.imgIconFastUpgrade.sprite);
        game.Tap(widget.properties.btnFastUpgrade!);
        Assert.Equal(1, Upgrade("propeller_tuning").data.currentLevel);
        Assert.Equal(new BigNumber(50), soft);
        Assert.False(widget.properties.exclamationMark.gameObject.activeSelf);

        // Nothing affordable: the button shows its own icon, and a tap is refused and buys nothing.
        Assert.Same(widget.properties.m_spriteNothingToBuy, widget.properties.imgIconFastUpgrade.sprite);
        game.Tap(widget.properties.btnFastUpgrade!);
        // Two purchases give two clicks; the third tap counts as a refusal instead.
        Assert.Equal(2, Clicks(audio));
        Assert.Equal(1, Refusals(audio));
        Assert.Equal(2, Events(game).Count(e => e is { name: "upgrade_improved" } && e.texts["source_id"] == "fast_upgrade_btn"));
        Assert.Equal((1, 1), (SavedLevel("reinforced_bow"), SavedLevel("propeller_tuning")));
        game.Quit();
    }

    /// <summary>
    /// A second subscription would make the widget handle each level-up twice, so the test looks at
    /// the event's listener list as well as at the visible result.
    /// </summary>
    [Fact]
    public void TheTutorialsSecondActivateOfTheHudButtonLeavesItListeningOnce()
    {
        game.Boot();
        PauseWorld(this);
        var widget = HudShippedTests.Widget<UIWidgetUpgrade>();
        var levelUp = Get<UpgradeLevelUpInteractor>();
        // Boot activated it; the tutorial's stage sends "Activate" again.
        widget.Activate();
        // C# keeps the handlers of a field-like event in a private field of the same name, which
        // is why nameof on the event finds it by reflection.
        var field = typeof(UpgradeLevelUpInteractor).GetField(nameof(UpgradeLevelUpInteractor.OnUpgradeLevelUpEvent),
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        // The field is null while nobody listens. The empty array turns that into a failed Single
        // below instead of a null reference.
        var listeners = ((Delegate?)field.GetValue(levelUp))?.GetInvocationList() ?? Array.Empty<Delegate>();
        // Other objects may listen too; just the entries whose target is this widget are counted.
        Assert.Single(listeners, l => ReferenceEquals(l.Target, widget));

        // And it still does its work once per purchase.
        softCurrency.SetValue(this, new BigNumber(250));
        Assert.Same(Upgrade("reinforced_bow").info.circleIconUnlocked, widget.properties.imgIconFastUpgrade!.sprite);
        game.Tap(widget.properties.btnFastUpgrade!);
        Assert.Equal(1, Upgrade("reinforced_bow").data.currentLevel);
        // Counted without a source id, so an extra event from anywhere would fail the test.
        Assert.Equal(1, Events(game).Count(e => e is { name: "upgrade_improved" }));
        game.Quit();
    }

    [Fact]
    public void ATreeWhoseCellsDisagreeWithTheCatalogueHidesTheStrayCellLeavesOutTheUnplacedUpgradeAndWorks()
    {
        // A tree template made for another catalogue: the reactor has no cell, and one cell names an upgrade the game lacks.
        game.beforeFirstFrame = () => Floeram.Engine.Assets.Resources.RegisterTemplate(Floerams.UI.Popups.Upgrades.UpgradesPopupTemplate.PATH, () =>
        {
            var popup = Floerams.UI.Popups.Upgrades.UpgradesPopupTemplate.Build();
            var cells = popup.GetComponentsInChildren<UIWidgetUpgradeItemCell>(includeInactive: true);
            // One rename makes both mismatches: the reactor loses its cell, and the renamed cell
            // points to an upgrade that doesn't exist.
            cells.Single(c => c.id == "nuclear_reactor").id = "steam_catapult";
            return popup;
        });
        game.Boot();
        PauseWorld(this);
        var warnings = game.host.logs.Of(Floeram.Engine.Platform.LogType.Warning).Select(w => w.message).ToList();
        Assert.Contains("The upgrade tree's cell \"steam_catapult\" names no upgrade of the game; it is hidden", warnings);
        Assert.Contains("The upgrade tree has no cell for \"nuclear_reactor\"; the upgrade is not shown", warnings);

        softCurrency.SetValue(this, new BigNumber(250));
        var details = OpenAndSelect("reinforced_bow");
        var list = Shown<UIPopupUpgrades>().properties.widgetScrollRectOptimized!;
        // The 13 shipped upgrades less the reactor make 12; the stray cell adds no entry.
        Assert.Equal(12, list.uiItems.Count);
        Assert.DoesNotContain(list.uiItems, n => n.myUpgradeItem!.info.id == "nuclear_reactor");
        // The stray cell stays in the tree and is merely inactive, so it can be found only with
        // inactive objects included.
        Assert.False(list.GetComponentsInChildren<UIWidgetUpgradeItemCell>(includeInactive: true).Single(c => c.id == "steam_catapult").gameObject.activeSelf);
        game.Tap(details.buttonPurchase!);
        Assert.Equal(1, Upgrade("reinforced_bow").data.currentLevel);
        game.Quit();
    }

    [Fact]
    public void DuringTheFirstTutorialStageTheUpgradeButtonsStayHidden()
    {
        // Set before Boot, so the game starts inside the tutorial instead of entering it later.
        game.tutorialRunning = true;
        game.Boot();
        Assert.False(PopupTestKit.Widget<UIWidgetUpgrade>().gameObject.activeSelf);
        game.Quit();
    }
}
