using System.Text.Json.Nodes;
using CorvelFramework;
using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;
using Floerams;
using Floerams.Composition;
using Floerams.Db;
using Floerams.Economy;
using Floerams.Economy.Bank;
using Floerams.Economy.Clock;
using Floerams.Economy.Income;
using Floerams.Economy.Multipliers;
using Floerams.Features.Tutorial;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Floerams.World;
using Floerams.World.Income;
using Halvane.Tools;
using GameApp = Floerams.App;

namespace Floeram.Game.Tests.App;

public class ShippedEconomyTests
{
    [Fact]
    public void TheShipEarnsIntoTheBankWhileItSails()
    {
        using var game = new ShippedGame();
        game.Boot();
        var before = ShippedGame.soft;
        game.host.StepSeconds(20f, 1f / 60);
        // Distance alone pays about 4 every 6 units at cruising speed; icebergs add to it.
        Assert.True(ShippedGame.soft >= before + new BigNumber(40), $"earned only {ShippedGame.soft - before}");
        game.Quit();
    }

    [Fact]
    public void TheShippedEconomyPaysTheTimeAwayAndTheAutoSaveWritesTheBank()
    {
        using var game = new ShippedGame();
        game.Boot();
        var time = ShippedGame.Get<GameTimeInteractor>();
        var aggregator = ShippedGame.Get<FloeramFastForwardTimeAggregator>();
        Assert.Equal(0, time.timeBetweenSessionsSeconds);
        Assert.Null(aggregator.currentAggregatedData);
        // A new game starts with the tutorial completed, so the time away pays.
        Assert.True(ShippedGame.Get<TutorialCompletorInteractor>().IsTutorialCompleted());
        var before = ShippedGame.soft;
        // The tiny boot frames did not tick: the state the quit saves is the launch time.
        Assert.Equal(new DateTimeOffset(game.utcNow).ToUnixTimeSeconds(), time.timeState!.nowSecondsUTC);
        game.Quit();

        game.utcNow = game.utcNow.AddSeconds(1000);
        game.elapsedMillis += 1000 * 1000;
        game.Boot();
        time = ShippedGame.Get<GameTimeInteractor>();
        aggregator = ShippedGame.Get<FloeramFastForwardTimeAggregator>();
        Assert.Equal(1000, time.timeBetweenSessionsSeconds);
        Assert.Equal(GameTimeInteractor.START_GAME_KEY, aggregator.currentAggregatedData!.type);
        var perSecond = aggregator.GetIncomePerSecond();
        Assert.Equal(new BigNumber(10), perSecond); // the offline config's average at coefficient 1
        Assert.Equal(before + perSecond * 1000.0, ShippedGame.soft);

        // A gain that no rewind saved reaches the store with the 30th second tick.
        var bank = ShippedGame.Get<BankInteractor>();
        bank.softCurrency.Add(this, new BigNumber(7));
        string Saved() => Storage.GetCustom<BankState>(BankRepository.KEY, null)!.softCurrencyString;
        game.host.StepSeconds(29f, 0.25f);
        Assert.NotEqual(ShippedGame.soft.ToString(BigNumber.FORMAT_FULL), Saved());
        game.host.StepSeconds(1f, 0.25f);
        Assert.Equal(ShippedGame.soft.ToString(BigNumber.FORMAT_FULL), Saved());
        game.Quit();
    }

    [Fact]
    public void AKillAfterAnAutoSavePaysAtTheNextStartOnlyTheTimeNoSaveCovers()
    {
        using var game = new ShippedGame();
        game.Boot();
        // Thirty seconds of play: the auto-save writes the bank and the clock together.
        game.host.StepSeconds(30f, 0.25f);
        var savedBank = new BigNumber(Storage.GetCustom<BankState>(BankRepository.KEY, null)!.softCurrencyString);
        Assert.Equal(ShippedGame.soft, savedBank);
        // Ten more seconds that no save covers, then the process dies.
        game.host.StepSeconds(10f, 0.25f);
        Assert.True(ShippedGame.soft > savedBank);
        game.Kill();

        // The next start comes 100 s after the kill, 140 s after the launch.
        game.utcNow = game.utcNow.AddSeconds(140);
        game.elapsedMillis += 140 * 1000;
        game.Boot();
        var time = ShippedGame.Get<GameTimeInteractor>();
        var perSecond = ShippedGame.Get<FloeramFastForwardTimeAggregator>().GetIncomePerSecond();
        // The thirty seconds in the saved bank are not paid again: only the unsaved ten and the hundred away.
        Assert.Equal(110, time.timeBetweenSessionsSeconds);
        Assert.Equal(savedBank + perSecond * 110.0, ShippedGame.soft);
        game.Quit();
    }

    [Fact]
    public void AClockMovedBackAndForthAgainPaysOnlyTheTimeThatPassed()
    {
        using var game = new ShippedGame();
        game.Boot();
        var launch = new DateTimeOffset(game.utcNow).ToUnixTimeSeconds();
        var before = ShippedGame.soft;
        game.Quit();

        // A day back: nothing is paid, and the session starts at the saved time, not at the clock's.
        game.utcNow = game.utcNow.AddDays(-1);
        game.elapsedMillis += 30_000;
        game.Boot();
        var time = ShippedGame.Get<GameTimeInteractor>();
        Assert.Equal(-86400, time.timeBetweenSessionsSeconds);
        Assert.Equal(before, ShippedGame.soft);
        Assert.Equal(launch, time.timeState!.nowSecondsUTC);
        game.Quit();

        // The clock set right again a minute later (of real time) pays that minute, not the day as well.
        game.utcNow = game.utcNow.AddDays(1).AddSeconds(60);
        game.elapsedMillis += 30_000;
        game.Boot();
        var perSecond = ShippedGame.Get<FloeramFastForwardTimeAggregator>().GetIncomePerSecond();
        Assert.Equal(60, ShippedGame.Get<GameTimeInteractor>().timeBetweenSessionsSeconds);
        Assert.Equal(before + perSecond * 60.0, ShippedGame.soft);
        game.Quit();
    }

    [Fact]
    public void TheShippedTemplatesWireTheIncomeSystem()
    {
        using var game = new ShippedGame();
        game.Boot();
        try
        {
            var system = GameObject.Find(EconomyTemplates.FLOERAM_SYSTEM)!;
            var controllers = system.GetComponentsInChildren<FloeramIncomeController>(includeInactive: true);
            Assert.Equal(new[] { typeof(FloeramMoveIncomeController), typeof(FloeramIcebergIncomeController),
                typeof(FloeramPassShipIncomeController), typeof(FloeramRewardIncomeController) }, controllers.Select(c => c.GetType()));
            Assert.All(controllers, c => Assert.True(c.isEnabled));
            var scheme = ShippedGame.Get<MultiplierSystemInteractor>().multiplierScheme;
            Assert.Equal(EconomyTemplates.GroupIds, scheme.GetGroups().Select(g => g.id));
            Assert.All(controllers, c => Assert.Contains(c.multiplierId, scheme.groupMap.Keys));
            Assert.Equal(1f, scheme.GetGroup<GroupMultiplier>(FloeramFastForwardTimeAggregator.MULTIPLIER_GOUP_ID).GetCoefficient());
            // The scheme and the income controllers are the gameplay manager's controllers: it ran their phases.
            var manager = ShippedGame.Get<Floerams.Domain.GameplayInteractor>().gameManager;
            Assert.Same(scheme, manager.GetController<MultiplierScheme>());
            Assert.Same(manager.myTransform, scheme.transform.parent);
            Assert.Equal(controllers, manager.GetControllers<FloeramIncomeController>());
            Assert.All(controllers, c => Assert.Same(manager, c.gameManager));
        }
        finally
        {
            game.Quit();
        }
    }

    [Fact]
    public void EveryShippedUpgradeHasAMultiplierInKnownGroups()
    {
        using var host = new TestHost(new EngineOptions());
        TemplateCatalogue.RegisterAll();
        var content = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", "Upgrades"), "*.json")
            .Order(StringComparer.Ordinal)
            .Select(f => System.Text.Json.JsonDocument.Parse(File.ReadAllText(f)).RootElement.GetProperty("id").GetString());
        var multipliers = Floeram.Engine.Assets.Resources.LoadAll<Template>(EconomyTemplates.UPGRADE_MULTIPLIERS_DIR)
            .Select(t => t.Instantiate<UpgradeMultiplier>()).ToList();
        Assert.Equal(content, multipliers.Select(m => m.upgradeId));
        Assert.All(multipliers, m =>
        {
            Assert.NotEmpty(m.groupIdSet);
            Assert.All(m.groupIdSet, g => Assert.Contains(g, EconomyTemplates.GroupIds));
        });
        Assert.Equal(multipliers.Count, multipliers.Select(m => m.id).Distinct().Count());
    }
}
