/*
 * Plays air drops in the shipped game, from the unlock through the countdown, launch and flight to
 * the tap and the reward's payout. The processor holds the countdown and the current reward, its
 * controller the carrier. Most tests go through UntilTheCarrierIsOverTheSea, which fixes the
 * reward by a scripted random pick, and then tap the carrier in the world. Analytics records, bank
 * events and the item row show what a present brought.
 */
using Floeram.Engine.Platform;
using Floeram.Game.Tests.Fixtures.World;
using Floerams.Economy.Bank;
using Floerams.Economy.Rewards;
using Floerams.UI.Screen.Items;
using Floerams.World.Abilities;
using Floerams.World.AirDrop;
using Floerams.World.Locations;
using Floerams.World.Ship;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.ShippedGame;
using static Floeram.Game.Tests.Fixtures.World.WorldPlay;

namespace Floeram.Game.Tests.App;

/// <summary>Air drops in the shipped game: unlocked through the rules, carriers flying over the ship and tapped through the pointer.</summary>
public sealed class ShippedAirDropTests : IDisposable
{
    // The shipped weights: 50 small coins, 25 large coins, 8 few gems, 2 many gems, 15 golden ice.
    private const int SMALL_COINS = 0;
    /// <summary>
    /// The weights add up to 100 and are counted in the order above: picks 0 to 49 give small
    /// coins, and 85 to 99 golden ice.
    /// </summary>
    private const int GOLDEN_ICE = 99;

    private readonly ShippedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up at each use, so after a second Boot it reaches the new game's interactor and not
    /// the old one.
    /// </summary>
    private static AirDropProcessorInteractor processor => Get<AirDropProcessorInteractor>();
    private static AirDropController controller => processor.airDropController!;

    /// <summary>
    /// An event without a reward id still gives an entry, an empty one, so the length of the list
    /// counts the events.
    /// </summary>
    private List<string> Events(string name) =>
        ((LocalPlatformServices)game.host.context.platform).analytics.records.Where(r => r.name == name && r.texts != null)
            .Select(r => r.texts!.TryGetValue("reward_id", out var id) ? id : "").ToList();

    /// <summary>Unlocks, draws the next reward from <paramref name="pick"/> and sails until the carrier can be tapped.</summary>
    private void UntilTheCarrierIsOverTheSea(int pick)
    {
        UnlockAirDrops(this);
        // Replaced right after the unlock, while the first countdown still runs: the reward is
        // drawn with the launch, so a later change would miss it.
        processor.rewardInfoSupplier.random = new ScriptedRandom(pick);
        SailUntil(game.host, () => controller.airDropCarrier.canDropPresent, 20f, "the carrier's arrival");
    }

    private void ChangeLocation() => world.GetController<LocationChangeController>().ChangeLocation(this, "ice_fjord");

    [Fact]
    public void UnlockingStartsOneCycleThatLaunchesACarrierEveryCountdownAndARestartKeepsItRunning()
    {
        game.Boot();
        Assert.False(processor.isActivated);
        var launches = 0;
        controller.OnLaunchCarrierEvent.AddListener(() => launches++);

        UnlockAirDrops(this);
        // Inside a prestige level-up the unlock may come again: it changes nothing.
        UnlockAirDrops(this);
        // A third activation, this time straight on the processor, must not start a second cycle
        // or log a second unlock either.
        processor.Activate();
        Assert.Single(Events("air_drop_unlocked"));
        Assert.True(processor.isActivated);
        Assert.True(controller.enabled);

        var countdown = processor.currentAnimationCountdown;
        game.host.StepSeconds(1f, 1f / 60);
        // One second of play takes one second off the countdown; two cycles running side by side
        // would take off more.
        Assert.Equal(countdown - 1f, processor.currentAnimationCountdown, 1);
        SailUntil(game.host, () => controller.isCarrierLaunched, 10f, "the launch");
        Assert.Equal(1, launches);
        Assert.NotNull(processor.currentReward);
        game.Quit();

        game.Boot();
        // Nothing is unlocked in this second run, so the activation must come from the save.
        Assert.True(processor.isActivated);
        game.Quit();
    }

    [Fact]
    public void AWorldChangeDuringTheLaunchDelayCallsTheFlightOffAndTheCountdownStartsOver()
    {
        game.Boot();
        UnlockAirDrops(this);
        SailUntil(game.host, () => controller.isCarrierLaunched, 11f, "the launch");
        game.host.StepSeconds(1f, 1f / 60);
        // A carrier counts as launched from the start of its launch delay, before it can be seen
        // or tapped.
        Assert.True(controller.isLaunchPending);

        ChangeLocation();
        Assert.False(controller.isCarrierLaunched);
        Assert.False(controller.isLaunchPending);
        Assert.Null(processor.currentReward);
        game.host.StepSeconds(3f, 1f / 60);
        Assert.False(controller.airDropCarrier.canDropPresent);
        // The countdown starts again at about 10 seconds; 3 seconds later about 7 remain, give or
        // take half a second.
        Assert.InRange(processor.currentAnimationCountdown, 6.5f, 7.5f);
    }

    [Fact]
    public void ATapOnTheCarrierDropsItsPresentWhoseCoinsArePaidAtThePresentAndTheTapDoesNotSteerTheShip()
    {
        game.Boot();
        UntilTheCarrierIsOverTheSea(SMALL_COINS);
        var reward = Assert.IsAssignableFrom<ISoftCurrencyReward>(processor.currentReward);
        var paid = new List<(object sender, BigNumber amount)>();
        // The event gives the balance before and after, so the difference is the amount paid.
        Get<BankInteractor>().softCurrency.OnAddedEvent += (sender, before, after) => paid.Add((sender, after - before));
        var steered = 0;
        world.GetController<FloeramObjectController>().targetMoveState.OnMovePositionChangedEvent.AddListener(_ => steered++);
        var relayed = new List<IReward>();
        Get<Floerams.Features.Missions.DailyMissionAirDropRelayInteractor>().OnPresentDroppedEvent += relayed.Add;

        TapWorld(game.host, controller.airDropCarrier.transform);
        // The second tap hits a carrier that has already dropped its present and must bring no
        // second one.
        TapWorld(game.host, controller.airDropCarrier.transform);
        game.host.StepSeconds(1f, 1f / 60);

        Assert.Equal(0, steered);
        Assert.Equal(new[] { "air_drop_coins_small" }, Events("air_drop_present_dropped"));
        // The air-drop missions count the same present, once.
        Assert.Same(reward, Assert.Single(relayed));
        // The ship can earn coins of its own in the meantime; the sender's type picks out the air
        // drop's payment.
        var (sender, amount) = Assert.Single(paid, p => p.sender is UIAirDropIncomeArgs);
        Assert.Equal(reward.softCurrencyCount, amount);
        Assert.Same(controller.airDropCarrier.presentObject.transform, ((UIAirDropIncomeArgs)sender).GetSourceTransform());
        Assert.Empty(PopupTestKit.Widget<UIWidgetGameItems>().items);
    }

    [Fact]
    public void AGoldenIcePresentStartsAtOnceAndItsItemFliesIntoTheRowUntilATapClearsIt()
    {
        game.Boot();
        UntilTheCarrierIsOverTheSea(GOLDEN_ICE);
        Assert.IsAssignableFrom<IMiniBoosterReward>(processor.currentReward);
        var golden = world.GetController<AbilityManager>().GetHandler<GoldenIceAbilityHandler>(GoldenIceAbilityHandler.ID);

        TapWorld(game.host, controller.airDropCarrier.transform);
        // The ability already runs 0.9 seconds after the tap, while its item is still on the way
        // to the row; 1.2 seconds later the item has landed.
        game.host.StepSeconds(0.9f, 1f / 60);
        Assert.True(golden.isRunning);
        // Applied through the ability manager by its id: the gameplay analysers log it.
        var applied = game.analytics.records.Where(r => r.name == "ability_applied" && r.texts != null);
        Assert.Equal(new[] { GoldenIceAbilityHandler.ID }, applied.Select(r => r.texts!["ability_id"]));
        var row = PopupTestKit.Widget<UIWidgetGameItems>();
        var item = Assert.IsType<UIGameItemAirDrop>(Assert.Single(row.items));
        game.host.StepSeconds(1.2f, 1f / 60);
        Assert.False(item.isFlying);

        game.Tap(item.properties.button!);
        Assert.Empty(row.items);
        // Tapping the item only clears it from the row; the ability runs on.
        Assert.True(golden.isRunning);
    }

    [Fact]
    public void AWorldChangeDuringTheFlightClearsTheCarrierAndAPresentLandingAfterItBringsNothing()
    {
        game.Boot();
        UntilTheCarrierIsOverTheSea(SMALL_COINS);
        // Qualified by its class because the local variable hides the statically imported member
        // of the same name.
        var soft = ShippedGame.soft;
        TapWorld(game.host, controller.airDropCarrier.transform);
        Assert.True(controller.airDropCarrier.isPresentDropped);

        ChangeLocation();
        Assert.False(controller.isCarrierLaunched);
        Assert.False(controller.airDropCarrier.canDropPresent);
        Assert.Null(processor.currentReward);
        // Longer than a present needs to land: in the small-coins test one second after the tap is
        // enough for the drop event.
        game.host.StepSeconds(1.5f, 1f / 60);
        Assert.Empty(Events("air_drop_present_dropped"));
        var paid = new List<object>();
        Get<BankInteractor>().softCurrency.OnAddedEvent += (sender, _, _) => paid.Add(sender);
        game.host.StepSeconds(0.5f, 1f / 60);
        Assert.DoesNotContain(paid, p => p is UIAirDropIncomeArgs);
        // Other income may raise the balance during the steps, so only a loss would be wrong.
        Assert.True(ShippedGame.soft >= soft);
    }
}
