using System.Collections;
using CorvelFramework;
using Floerams.Domain;
using Floerams.Economy.Income;
using Floerams.Economy.Locations;
using Floerams.Economy.Prestige;
using Floerams.Economy.Ships;
using Floerams.Economy.Upgrades;
using Floerams.World;
using Floerams.World.Ship;
using Xunit.Abstractions;

namespace Floeram.Game.Tests.App;

/// <summary>
/// The shipped balance, played headless by a greedy player who never steers and buys whatever it
/// can afford (next location, then ship level, then upgrades) once a second: the second ship within
/// about 5 minutes, the second location within about 20, the first prestige within about an hour.
/// The player never taps a road's summary; each is paid for it when the next road ends, as for every
/// player, so its rescued ships count from the first road on.
/// </summary>
public class BalanceTests
{
    private readonly ITestOutputHelper output;
    public BalanceTests(ITestOutputHelper o) => output = o;

    private static void Run(ShippedGame game, IEnumerator routine)
    {
        var done = false;
        RoutineScope.Launch(Then(routine, () => done = true));
        for (var i = 0; i < 20 && !done; i++) game.host.Step(1f / 30);
    }
    private static IEnumerator Then(IEnumerator r, Action d) { yield return r; d(); }

    [Fact]
    public void AGreedyPlayerMeetsTheProgressionMilestones()
    {
        using var game = new ShippedGame();
        game.Boot();
        var level = ShippedGame.Get<FloeramLevelInteractor>();
        var state = ShippedGame.Get<FloeramStateInteractor>();
        var upgrades = ShippedGame.Get<UpgradeItemMapInteractor>();
        var upLevel = ShippedGame.Get<UpgradeLevelUpInteractor>();
        var opener = ShippedGame.Get<LocationOpenerInteractor>();
        var selector = ShippedGame.Get<LocationSelectorInteractor>();
        var prestige = ShippedGame.Get<PrestigeLevelUpInteractor>();
        var gameplay = ShippedGame.Get<GameplayInteractor>();
        var world = gameplay.gameManager;
        string Skin() => world.GetController<FloeramObjectController>().currentSkin!.gameObject.name;
        var firstSkin = Skin();
        double? secondShip = null, secondLocation = null, prestigeAt = null;
        int buys = 0;
        for (var second = 0; second < 3600; second++)
        {
            game.host.StepSeconds(1f, 1f / 30);
            var bought = true;
            while (bought)
            {
                bought = false;
                if (opener.CanOpenNextLocation() && selector.TryGetNextLocation(out var next))
                {
                    opener.OpenLocation(this, next!);
                    Run(game, gameplay.ReloadLocation(this));
                    secondLocation ??= second / 60.0;
                    bought = true; buys++;
                }
                if (level.CanLevelUp())
                {
                    level.LevelUp(this);
                    Run(game, gameplay.ReloadFloeram(this));
                    if (Skin() != firstSkin) secondShip ??= second / 60.0;
                    bought = true; buys++;
                }
                foreach (var item in upgrades.GetItems())
                    if (upLevel.CanLevelUpUpgrade(item)) { upLevel.LevelUpUpgrade(this, item); bought = true; buys++; }
            }
            if (prestige.CanLevelUp()) { prestigeAt ??= second / 60.0; break; }
            if (second % 300 == 0)
                output.WriteLine($"t={second / 60.0:0.0} min soft={ShippedGame.soft} shipLevel={state.floeramState.level} skin={Skin()} exp={ShippedGame.Get<PrestigeStateInteractor>().prestigeState.experience} buys={buys} income/s={ShippedGame.Get<FloeramFastForwardTimeAggregator>().GetIncomePerSecond()}");
        }
        output.WriteLine($"second ship {secondShip:0.0} min, second location {secondLocation:0.0} min, first prestige {prestigeAt:0.0} min, buys {buys}");
        game.Quit();
        Assert.InRange(secondShip ?? 99, 1.5, 8);
        Assert.InRange(secondLocation ?? 99, 12, 30);
        Assert.InRange(prestigeAt ?? 99, 20, 75);
    }
}
