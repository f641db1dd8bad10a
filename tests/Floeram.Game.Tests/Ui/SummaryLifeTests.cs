using System.Globalization;
using Floeram.Game.Tests.Fixtures;
using Floerams.Economy.Bank;
using Floerams.Economy.Prestige;
using Floerams.UI.Popups.Map;
using Floerams.UI.Popups.Prestige;
using Floerams.UI.Screen.Road;
using Halvane.Tools;
using Halvane.Tools.Numerics;
using static Floeram.Game.Tests.Fixtures.PopupTestKit;
using static Floeram.Game.Tests.Fixtures.RoadGame;

namespace Floeram.Game.Tests.Ui;

/// <summary>
/// The road summary belongs to its road. Left untapped, it is paid for the player when the next road
/// ends (and the next summary counts that road alone), paid once and put away when a new sea changes
/// the world, and taken away unpaid by a prestige level-up, whose reset leaves nothing of the old run's
/// coins. Its count and its sum always tell the same road.
/// </summary>
public sealed class SummaryLifeTests : IDisposable
{
    private readonly RoadGame road = new();
    /// <summary>Every payment the summary made into the coins, in order.</summary>
    private readonly List<BigNumber> paidBySummary = new();

    public SummaryLifeTests()
    {
        ShippedGame.Get<BankInteractor>().softCurrency.OnAddedEvent += (sender, old, now) =>
        {
            if (sender is UIWidgetSummary) paidBySummary.Add(now - old);
        };
    }

    public void Dispose() => road.Dispose();

    /// <summary>The first road sailed to its filled summary with all three places rescued, left untapped.</summary>
    private BigNumber SailToAnUntappedSummary()
    {
        road.rescues = (number, place) => number == 1 || place < 2;
        road.Start();
        road.SailUntil(() => SummaryFilled, "the first summary");
        Assert.Equal(3, summary.savedShipsCount);
        AssertCountAndSumAgree(RewardPerShip());
        return summary.reward;
    }

    private static void AssertCountAndSumAgree(BigNumber perShip)
    {
        var count = summary.savedShipsCount;
        Assert.Equal(perShip * count, summary.reward);
        var sum = (perShip * count).ToString(BigNumber.FORMAT_DYNAMIC_3_C, BigNumberLocalizator.GetSimpleDictionary());
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, UIWidgetSummary.REWARD_FORMAT, count, sum), summary.textRewardValue!.text);
    }

    [Fact]
    public void TheX10OffersLabelsAreLaidOutAheadAtEverySizeALayoutAsksForSoItsFirstShowLaysNothingOut()
    {
        var offer = Floerams.UI.Framework.UIManager.instance!.GetComponentInChildren<UIWidgetSummary>(includeInactive: true)!.uiWidgetSummaryMultiplier!;
        var labels = offer.GetComponentsInChildren<Floeram.Engine.Ui.Label>(true);
        Assert.NotEmpty(labels);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var label in labels)
        {
            _ = label.layout;
            _ = label.preferredWidth;
            _ = label.preferredHeight;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AnUntappedSummaryIsPaidWhenTheNextRoadEndsAndTheNextOneCountsOnlyThatRoad()
    {
        var first = SailToAnUntappedSummary();
        road.SailUntil(() => road.roadNumber == 2, "the second road");
        road.SailUntil(() => paidBySummary.Count > 0, "the first summary's payment");
        Assert.Equal(new[] { first }, paidBySummary);
        var perShip = RewardPerShip();

        road.SailUntil(() => SummaryFilled, "the second summary");
        Assert.Equal(2, summary.savedShipsCount);
        AssertCountAndSumAgree(perShip);
        world.PauseGame(road);
        road.host.Tap(summary.button!);
        road.host.StepSeconds(1f);
        Assert.Equal(new[] { first, perShip * 2 }, paidBySummary);
    }

    [Fact]
    public void ANewSeaPaysThePendingSummaryOnceAndPutsItAway()
    {
        var first = SailToAnUntappedSummary();
        world.PauseGame(road);
        ShopMoves.Open(road.host);
        ShopMoves.TakeTheFreeGems(road.host);
        ShopMoves.UseTheLongBooster(road.host);
        ShopMoves.Close(road.host);
        Assert.Empty(paidBySummary);
        Assert.True(summary.isShown);

        road.host.Tap("UIWidgetButtonMap");
        PassTheFirstLookHints(road.host);
        var fjord = Cached<UIPopupMap>().uiLocationItems.Single(c => c.properties.locationId == "ice_fjord");
        ListGestures.ScrollTo(road.host, fjord.properties.buttonBuy!);
        road.host.Tap(fjord.properties.buttonBuy!);
        road.host.StepSeconds(2f);

        Assert.Equal("ice_fjord", ShippedGame.Get<Floerams.Economy.Locations.LocationStateInteractor>().locationState.selectedLocationId);
        Assert.Equal(new[] { first }, paidBySummary);
        Assert.False(summary.isShown);
        Assert.Equal(new BigNumber(0), summary.reward);
    }

    [Fact]
    public void APrestigeLevelUpTakesThePendingSummaryAwayUnpaidAndTheNextRoadCountsAfresh()
    {
        SailToAnUntappedSummary();
        world.PauseGame(road);
        // The experience a run earns (upgrades, seas, missions) is granted by the rules at once.
        ShippedGame.Get<PrestigeExperienceAdderInteractor>().AddExperience(road, 1000);
        road.host.Tap("UIWidgetButtonMap");
        PassTheFirstLookHints(road.host);
        road.host.Tap(Cached<UIPopupMap>().properties.widgetPrestige!.properties.buttonNewLevel!);
        road.host.Tap(Shown<UIPopupPrestigeGo>().properties.buttonGo!);
        road.host.StepSeconds(1f);
        road.host.Tap(Shown<UIPopupPrestigeLevelUp>().properties.buttonGetReward!);
        road.host.StepSeconds(1f);

        Assert.Equal(2, ShippedGame.Get<PrestigeStateInteractor>().prestigeState.level);
        Assert.Empty(paidBySummary);
        Assert.False(summary.isShown);
        Assert.Equal((0, new BigNumber(0)), (summary.savedShipsCount, summary.reward));

        // The new run's first road: its own ships at its own (doubled) income.
        world.ResumeGame(road);
        road.rescues = (_, place) => place == 0;
        road.SailUntil(() => SummaryFilled, "the new run's first summary");
        Assert.Equal(1, summary.savedShipsCount);
        AssertCountAndSumAgree(RewardPerShip());
        Assert.Empty(paidBySummary);
    }
}
