using Floeram.Game.Tests.App;
using Floerams.Economy;
using Floerams.UI.Screen;
using Halvane.Tools;
using static Floeram.Game.Tests.Ui.RoadGame;

namespace Floeram.Game.Tests.Ui;

/// <summary>The end of the road in the shipped game: the minimap's markers, the summary and its x10, tapped like a player.</summary>
public sealed class RoadShippedTests
{
    private static BigNumber soft => ShippedGame.soft;

    [Fact]
    public void TwoOfThreeRescuedShowTwoChecksAndACrossAndATapPaysTwoShipsOnce()
    {
        using var road = new RoadGame();
        road.rescues = (_, place) => place != 1;
        road.Start();
        Assert.Equal(3, CountSos(tileSystem.currentRoadDefinition!));
        road.SailUntil(() => minimap.isPlayMode, "the minimap's play");
        Assert.Equal(3, minimap.activeMarkers.Count());

        road.SailUntil(() => SummaryFilled, "the filled summary");
        var states = minimap.disabledMarkers.Cast<UIMinimapSosPlace>().Select(m => m.state).ToArray();
        Assert.Equal(new[] { UIMinimapSosPlace.State.SUCCESS, UIMinimapSosPlace.State.FAILED, UIMinimapSosPlace.State.SUCCESS }, states);
        var perShip = RewardPerShip();
        Assert.True(perShip > new BigNumber(0));
        Assert.Equal(2, summary.savedShipsCount);
        Assert.StartsWith("x2 = ", summary.textRewardValue!.text);

        var before = soft;
        road.game.Tap(summary.button!);
        Assert.Equal(before + perShip * 2, soft);
        road.host.Step(RoadGame.FrameSeconds);
        Assert.Equal(before + perShip * 2, soft);
    }
}
