/*
 * Checks the corner icon against the state of the economy: hidden during the tutorial, otherwise
 * lit or unlit as the soft currency crosses the next ship's price. The second test moves the
 * balance around that price, buys by tapping the icon, then compares the icon with the level that
 * follows. Expected sprites and prices are read from the interactors, so changed game data does
 * not break the checks.
 */
using Floeram.Engine.Platform;
using Floerams.Economy.Bank;
using Floerams.Economy.Ships;
using Floerams.UI.Screen.Abilities;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.ShippedGame;

namespace Floeram.Game.Tests.Ui;

/// <summary>The next ship's icon in the corner of the shipped game's screen, tapped through the pointer.</summary>
public sealed class NextShipIconTests
{
    [Fact]
    public void DuringTheTutorialNoPartOfTheIconIsDrawn()
    {
        // The tutorial flag is set before Boot, so the icon is built with the tutorial already
        // running.
        using var game = new ShippedGame { tutorialRunning = true };
        game.Boot();
        var p = PopupTestKit.Widget<UIWidgetCornerNextFloeram>().properties;
        Assert.All(new[] { p.imageIcon, p.imageBackground, p.imageDisc }, image => Assert.False(image!.enabled));
        Assert.False(p.button!.enabled);
    }

    [Fact]
    public void TheIconComesAliveOnceTheNextShipIsAffordableAndATapBuysIt()
    {
        using var game = new ShippedGame();
        game.Boot();
        var icon = PopupTestKit.Widget<UIWidgetCornerNextFloeram>();
        var soft = Get<BankInteractor>().softCurrency;
        Assert.True(Get<FloeramStateInteractor>().HasNextLevelInfo(out var next));
        Assert.Equal(Get<FloeramItemMapInteractor>().GetItem(next!.floeramId).info.spriteIconOpened, icon.properties.imageIcon!.sprite);
        Assert.True(icon.properties.imageIcon.enabled);
        Assert.True(icon.properties.imageDisc!.enabled);
        Assert.False(icon.isAffordableShown);

        // A balance exactly equal to the price has to count as affordable.
        soft.SetValue(this, next.price);
        Assert.True(icon.isAffordableShown);
        Assert.True(icon.properties.animator!.enabled);
        soft.Spend(this, new BigNumber(1));
        // Spending below the price switches it off again, within that change.
        Assert.False(icon.isAffordableShown);
        // Brings the balance back to the exact price, without which the tap below could not buy.
        soft.Add(this, new BigNumber(1));

        game.Tap(icon.properties.button!);
        Assert.Equal(next.level, Get<FloeramStateInteractor>().floeramState.level);
        // Records without texts are filtered out so that the source can be read below. Single also
        // fails if the purchase was logged twice.
        var improved = ((LocalPlatformServices)game.host.context.platform).analytics.records.Single(r => r.name == "floeram_improved" && r.texts != null);
        Assert.Equal(UIWidgetCornerNextFloeram.SOURCE_ID, improved.texts!["source_id"]);
        Assert.True(Get<FloeramStateInteractor>().HasNextLevelInfo(out var after));
        Assert.Equal(Get<FloeramItemMapInteractor>().GetItem(after!.floeramId).info.spriteIconOpened, icon.properties.imageIcon.sprite);
        // Compared with the level rule instead of a fixed false, since the answer depends on the
        // balance left and the following ship's price.
        Assert.Equal(Get<FloeramLevelInteractor>().CanLevelUp(), icon.isAffordableShown);
        game.Quit();
    }
}
