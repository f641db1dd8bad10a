using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.Input;
using Floeram.Engine.Ui;
using Floeram.Game.Tests.Fixtures;
using Floeram.Game.Tests.Tutorial;
using Floerams.UI.Popups.Journal;
using Floerams.UI.Popups.Map;
using Floerams.UI.Popups.Shop;
using Floerams.UI.Popups.Upgrades;
using Floerams.UI.Screen.Hud;
using Floerams.UI.Screen.Road;
using static Floeram.Game.Tests.Fixtures.PopupTestKit;

namespace Floeram.Game.Tests.Ui;

/// <summary>
/// Every screen of the shipped game, reached as a player reaches it (taps, drags and the wheel from a new
/// game through the tutorial), looked at in both languages at the default window and at the smallest one:
/// no text may pass its box or its list, be covered by another widget, or be drawn too small to read.
/// </summary>
public sealed class EveryScreenFitsTests : IDisposable
{
    private readonly ShippedGame game = new() { tutorialRunning = true };

    public void Dispose() => game.Dispose();

    private HeadlessHost host => game.host;

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void EveryTextOfEveryScreenFitsAndShowsInBothLanguagesAndEveryWindowSize(string language)
    {
        game.Boot();
        if (language == "Russian")
        {
            // The language button is reachable once the help popup is gone; the next start speaks Russian from its first frame.
            var observer = TutorialPlay.Element<Floerams.UI.Popups.Tutorial.UITutorialObserverRescueShips>()!;
            TutorialPlay.Until(host, () => observer.popupHelp!.isActive && observer.popupHelp.gameObject.activeInHierarchy, "the help popup");
            host.StepSeconds(0.4f);
            game.Tap(observer.popupHelp!.buttonGo!);
            host.StepSeconds(0.5f);
            game.Tap(HudShippedTests.Widget<UIWidgetButtonLanguage>().button!);
            game.Quit();
            game.Boot();
        }
        var check = new ScreenLayoutCheck(game);
        check.Resize(ScreenLayoutCheck.Sizes[0].width, ScreenLayoutCheck.Sizes[0].height);

        TutorialPlay.RescueShips(host, check.Look);
        TutorialPlay.MakeUpgrade(host, check.Look);
        TutorialPlay.NewFloeram(host, check.Look);
        host.StepSeconds(6f);
        check.Look("hud");

        LookThroughList(check, "shop", "UIWidgetButtonShop", () => Cached<UIPopupShop>().scrollRectShopCategories!.GetComponent<ScrollRect>()!,
            () => game.Tap(Cached<UIPopupShop>().closeButton!));
        LookThroughList(check, "journal", "UIWidgetButtonCollections",
            () => Cached<UIPopupCollections>().properties.scrollRectFloerams!.GetComponent<ScrollRect>()!,
            () => game.Tap(Cached<UIPopupCollections>().properties.btnClose!));
        LookThroughList(check, "map", "UIWidgetButtonMap", () => Cached<UIPopupMap>().GetComponentInChildren<ScrollRect>()!,
            () => game.Tap(Cached<UIPopupMap>().properties.btnClose!));
        LookThroughList(check, "upgrades", "UIWidgetUpgrade/ButtonUpgrade", () => Cached<UIPopupUpgrades>().GetComponentInChildren<ScrollRect>()!,
            () => game.Tap(Cached<UIPopupUpgrades>().properties.btnClose!));

        // The end of a road: the summary with its x10 button.
        var summary = HudShippedTests.Widget<UIWidgetSummary>();
        TutorialPlay.Until(host, () => summary.isShown && !summary.isClickLocked, "the summary of the first road", 60 * 300);
        check.Look("summary");
        game.Tap(summary.button!);
        host.StepSeconds(1f);

        game.Tap("UIWidgetButtonSettings");
        host.StepSeconds(0.5f);
        check.Look("settings");
        game.Tap(Shown<Floerams.UI.Popups.Settings.UIPopupSettings>().properties.btnClose!);
        host.StepSeconds(0.5f);

        game.Tap(HudShippedTests.Widget<Floerams.UI.Screen.Missions.UIDailyMissionItem>().properties.buttonClick!);
        host.StepSeconds(0.5f);
        check.Look("mission");
        game.Tap(Shown<Floerams.UI.Popups.Missions.UIPopupMission>().properties.buttonClose!);
        host.StepSeconds(0.5f);

        // Gems from the free packs, then boosters bought with them (the first one's clock looked at) and the notice of too few gems.
        ShopMoves.Open(host);
        var shop = Cached<UIPopupShop>();
        ShopMoves.TakeTheFreeGems(host);
        var booster = (UIWIdgetShopItemTimeBooster)ShopMoves.Item(ShopMoves.BOOSTER_12H);
        ListGestures.ScrollTo(host, booster.properties.button!);
        game.Tap(booster.properties.button!);
        host.StepSeconds(1.5f);
        check.Look("booster clock");
        TutorialPlay.Until(host, () => !booster.isApplying, "the booster's clock", 60 * 30);
        while (hardCurrency.GetValue() >= 150) ShopMoves.UseTheLongBooster(host);
        game.Tap(booster.properties.button!);
        host.StepSeconds(0.3f);
        check.Look("too few gems");
        host.StepSeconds(2f);
        game.Tap(shop.closeButton!);
        host.StepSeconds(0.5f);
        check.Look("hud with coins");

        // A new ship bought from the counter; the next coins make the ship say it can be modernized again.
        game.Tap(HudShippedTests.Widget<Floerams.UI.Screen.Counters.UIWidgetCollectableCurrencySoft>().buttonBuy!);
        var bubble = ShippedGame.Get<Floerams.Domain.GameplayInteractor>().gameManager
            .GetController<Floerams.World.Ship.FloeramObjectController>().floeram.dialogBubble!;
        TutorialPlay.Until(host, () => bubble.isShowing, "the ship's speech bubble", 60 * 60);
        host.StepSeconds(0.5f);
        check.Look("the ship's speech bubble");

        // The details of an upgrade that can be bought, and of one that waits for a later ship.
        game.Tap("UIWidgetUpgrade/ButtonUpgrade");
        host.StepSeconds(0.5f);
        var nodes = Cached<UIPopupUpgrades>().properties.widgetScrollRectOptimized!.uiItems;
        ListGestures.ScrollTo(host, nodes[1].buttonSelect!);
        game.Tap(nodes[1].buttonSelect!);
        host.StepSeconds(0.6f);
        check.Look("upgrade details");
        var locked = nodes.Last(n => n.IsLocked());
        ListGestures.ScrollTo(host, locked.buttonSelect!);
        game.Tap(locked.buttonSelect!);
        host.StepSeconds(0.6f);
        check.Look("locked upgrade details");
        game.Tap(Cached<UIPopupUpgrades>().properties.btnClose!);
        host.StepSeconds(0.5f);

        // Time away: the offline income popup, before and after its doubling.
        game.Quit();
        game.utcNow = game.utcNow.AddHours(3);
        game.elapsedMillis += 3 * 3600 * 1000L;
        game.Boot();
        TutorialPlay.Until(host, () => Find<Floerams.UI.Popups.Offline.UIPopupOfflineCollected>() != null, "the offline popup", 120);
        host.StepSeconds(0.6f);
        check.Look("offline income");
        var offline = Shown<Floerams.UI.Popups.Offline.UIPopupOfflineCollected>();
        game.Tap(offline.properties.btnDoubleForHard!);
        host.StepSeconds(1f);
        check.Look("offline income doubled");
        game.Tap(offline.properties.btnClose!);
        host.StepSeconds(1f);

        // The prestige: its information, then (with a run's experience, granted by the rules as play grants it)
        // the map's prestige hint, the confirmation and the new level.
        game.Tap("UIWidgetButtonMap");
        host.StepSeconds(0.5f);
        game.Tap(Cached<UIPopupMap>().properties.widgetPrestige!.properties.buttonInfo!);
        host.StepSeconds(0.5f);
        check.Look("prestige information");
        game.Tap(Shown<Floerams.UI.Popups.Prestige.UIPopupPrestigeInfo>().properties.buttonOk!);
        host.StepSeconds(0.5f);
        game.Tap(Cached<UIPopupMap>().properties.btnClose!);
        host.StepSeconds(0.5f);
        ShippedGame.Get<Floerams.Economy.Prestige.PrestigeExperienceAdderInteractor>().AddExperience(this, 1000);
        game.Tap("UIWidgetButtonMap");
        host.StepSeconds(0.5f);
        PassTheFirstLookHints(host, hint => check.Look("map: " + hint));
        check.Look("map with a prestige to take");
        game.Tap(Cached<UIPopupMap>().properties.widgetPrestige!.properties.buttonNewLevel!);
        host.StepSeconds(0.5f);
        check.Look("prestige confirmation");
        game.Tap(Shown<Floerams.UI.Popups.Prestige.UIPopupPrestigeGo>().properties.buttonGo!);
        host.StepSeconds(1f);
        check.Look("prestige new level");
        game.Tap(Shown<Floerams.UI.Popups.Prestige.UIPopupPrestigeLevelUp>().properties.buttonGetReward!);
        host.StepSeconds(1f);
        check.Look("hud after the prestige");

        check.AssertNone();
        game.Quit();
    }

    /// <summary>Opens a popup from its HUD button, looks at it, scrolls it to its end by drags and looks again, and closes it.</summary>
    private void LookThroughList(ScreenLayoutCheck check, string view, string button, Func<ScrollRect> list, Action close)
    {
        game.Tap(button);
        host.StepSeconds(0.5f);
        PassTheFirstLookHints(host, hint => check.Look(view + ": " + hint));
        check.Look(view);
        var scroll = list();
        for (int i = 0; i < 12 && scroll.verticalNormalizedPosition > 0.001f; i++) ListGestures.DragUp(host, scroll, 0.6f);
        host.StepSeconds(0.6f);
        check.Look(view + " scrolled to its end");
        close();
        host.StepSeconds(0.5f);
    }
}
