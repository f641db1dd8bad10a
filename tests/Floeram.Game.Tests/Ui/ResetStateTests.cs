using Floeram.Game.Tests.Fixtures;
using Floerams.Economy.Prestige;
using Floerams.Economy.Upgrades;
using Floerams.UI.Popups.Map;
using Floerams.UI.Popups.Prestige;
using Floerams.UI.Popups.Upgrades;
using static Floeram.Game.Tests.Fixtures.PopupTestKit;

namespace Floeram.Game.Tests.Ui;

/// <summary>What the HUD shows after a prestige level-up has reset the run: the state of the new run, never the old one's.</summary>
public sealed class ResetStateTests : IDisposable
{
    private readonly ShippedGame game = new();

    public void Dispose() => game.Dispose();

    private static UIWidgetUpgrade fast => HudShippedTests.Widget<UIWidgetUpgrade>();

    private static UpgradeItem Upgrade(string id) => ShippedGame.Get<UpgradeItemMapInteractor>().GetItem(id);

    private void CoinsFromTheShop()
    {
        ShopMoves.Open(game.host);
        ShopMoves.TakeTheFreeGems(game.host);
        ShopMoves.UseTheLongBooster(game.host);
        ShopMoves.Close(game.host);
    }

    [Fact]
    public void AfterAPrestigeResetTheFastUpgradeShowsThatNothingCanBeBoughtAndThenWhatATapBuys()
    {
        game.Boot();
        PauseWorld(this);
        CoinsFromTheShop();
        for (var i = 0; i < 6; i++) game.Tap(fast.properties.btnFastUpgrade!);
        var before = fast.cheapestUpgradeItem!;
        Assert.Same(before.info.circleIconUnlocked, fast.properties.imgIconFastUpgrade!.sprite);

        // The experience a run earns is granted by the rules at once; the level-up goes through the map's buttons.
        ShippedGame.Get<PrestigeExperienceAdderInteractor>().AddExperience(this, 1000);
        game.Tap("UIWidgetButtonMap");
        PassTheFirstLookHints(game.host);
        game.Tap(Cached<UIPopupMap>().properties.widgetPrestige!.properties.buttonNewLevel!);
        game.Tap(Shown<UIPopupPrestigeGo>().properties.buttonGo!);
        game.host.StepSeconds(1f);
        game.Tap(Shown<UIPopupPrestigeLevelUp>().properties.buttonGetReward!);
        game.host.StepSeconds(1f);

        Assert.Null(fast.cheapestUpgradeItem);
        Assert.Same(fast.properties.m_spriteNothingToBuy, fast.properties.imgIconFastUpgrade.sprite);
        var levels = ShippedGame.Get<UpgradeItemMapInteractor>().GetItems().Select(u => u.data.currentLevel).ToList();
        game.Tap(fast.properties.btnFastUpgrade!);
        Assert.Equal(levels, ShippedGame.Get<UpgradeItemMapInteractor>().GetItems().Select(u => u.data.currentLevel));

        // Coins again: the icon is the upgrade a tap buys, and the tap buys that one.
        CoinsFromTheShop();
        var shown = fast.cheapestUpgradeItem!;
        Assert.Same(shown.info.circleIconUnlocked, fast.properties.imgIconFastUpgrade.sprite);
        var level = shown.data.currentLevel;
        game.Tap(fast.properties.btnFastUpgrade!);
        Assert.Equal(level + 1, Upgrade(shown.info.id).data.currentLevel);
        game.Quit();
    }
}
