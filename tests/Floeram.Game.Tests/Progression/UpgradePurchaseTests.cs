using Floerams.Economy.Progression;
using Floerams.Repo;
using Floerams.Db;
using Halvane.Tools;
using static Floeram.Game.Tests.Progression.ProgressionFixture;

namespace Floeram.Game.Tests.Progression;

public sealed class UpgradePurchaseTests : IDisposable
{
    private readonly ProgressionFixture game = new();

    public UpgradePurchaseTests() => game.Start();

    public void Dispose() => game.Dispose();

    private static UpgradeItem Item(string id) => Get<UpgradeItemMapInteractor>().GetItem(id);

    [Fact]
    public void A_purchase_spends_raises_the_level_recomputes_the_multiplier_saves_and_tells_its_listeners()
    {
        var levelUp = Get<UpgradeLevelUpInteractor>();
        var item = Item("reinforced_bow");
        SetSoft(new BigNumber(1000));
        var seen = new List<string>();
        var panel = new object();
        object? currencySender = null;
        bank.softCurrency.OnSpentEvent += (sender, _, _) => { currencySender = sender; seen.Add("spent"); };
        Get<UpgradeItemMapInteractor>().OnItemChangedEvent += (sender, _) => seen.Add(sender == panel ? "changed" : "changed?");
        levelUp.OnUpgradeLevelUpEvent += (sender, i) =>
        {
            // The tree already holds the new stage's coefficient when listeners run.
            Assert.Equal(1.15f, Get<UpgradeMultiplierInteractor>().GetMultiplierByUpgradeId("reinforced_bow").GetCoefficient());
            seen.Add(sender == panel ? "level_up" : "level_up?");
        };

        Assert.True(levelUp.CanLevelUpUpgrade(item));
        levelUp.LevelUpUpgrade(panel, item);

        Assert.Equal(new BigNumber(750), soft);
        Assert.Same(levelUp, currencySender);
        Assert.Equal(new[] { "spent", "changed", "level_up" }, seen);
        Assert.Equal(1, item.data.currentLevel);
        Assert.Equal(1.15f, worldCoefficient, 4);
        var saved = Storage.GetCustom<FloeramUpgradeDataSet>(UpgradeRepository.UPGRADE_DATA_SET_KEY, null)!;
        Assert.Equal(1, saved.set.Single(d => d.id == "reinforced_bow").currentLevel);

        game.CrashAndStart();

        Assert.Equal(1, Item("reinforced_bow").data.currentLevel);
        Assert.Equal(new BigNumber(750), soft);
        Assert.Equal(1.15f, worldCoefficient, 4);
    }
}
