/*
 * Checks what sailing pays: distance, icebergs and rescue places, each reported through events of
 * a fake ship. Sailing starts an economy fixture, puts one multiplier of 1 into the world group
 * and launches the ship; the tests then raise OnStepEvent or OnPassObjectEvent by hand and compare
 * the soft currency balance. Get, bank and soft are static members of EconomyFixture rather than
 * of the fx instance, so they are read only after a fixture has started, and every test disposes
 * its fixture at the end.
 */
using System.Numerics;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Fixtures.Economy;
using Floerams.Economy.Income;
using Floerams.Economy.Multipliers;
using Floerams.World.Income;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.Economy.EconomyFixture;

namespace Floeram.Game.Tests.Economy;

public class IncomeControllerTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it. With launched false the ship is
    /// still launched, but the income controllers are switched off afterwards, so its events arrive
    /// while nothing may be paid.
    /// </summary>
    private static (EconomyFixture fx, FakeShip ship, CoefMultiplier world) Sailing(bool launched = true)
    {
        var fx = new EconomyFixture();
        fx.Start();
        var ship = new FakeShip();
        var scheme = Get<MultiplierSystemInteractor>().multiplierScheme;
        var world = new GameObject("world").AddComponent<CoefMultiplier>();
        world.m_id = "world";
        world.coefficient = 1f;
        // The world group adds up its children and an empty sum is 0, so this child of 1 gives the
        // group a neutral coefficient. Tests change it later to scale the income.
        scheme.GetGroup<SumGroupMultiplier>(TestProfile.WorldGroup).AddChild(world);
        var income = Get<FloeramIncomeInteractor>();
        Get<TestGameplayHost>().Launch(ship);
        if (!launched) income.SetEnableControllers(false);
        return (fx, ship, world);
    }

    /// <summary>
    /// A payment is 5 and empties the counter, however far the step went: 2.7 pays once, and 1, 1,
    /// 3 pays three times, 15. In the fourth row 0.4 three times makes 1.2 and pays; had the 0.2
    /// left over been kept, the following 0.9 would have paid again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2.7f }, 5)]
    [InlineData(new[] { 0.4f, 0.4f }, 0)]
    [InlineData(new[] { 0.4f, 0.4f, 0.4f }, 5)]
    [InlineData(new[] { 0.4f, 0.4f, 0.4f, 0.9f }, 5)]
    [InlineData(new[] { 1f, 1f, 3f }, 15)]
    public void DistancePaysOneStepPerFullStepSizeAndDropsTheRest(float[] steps, int paid)
    {
        var (fx, ship, _) = Sailing();
        using var _ = fx;
        foreach (var step in steps) ship.OnStepEvent.Invoke(new Vector3(0, 0, step));
        Assert.Equal(new BigNumber(paid), soft);
    }

    /// <summary>
    /// The same iceberg passed twice pays 7 twice, the subclass pays 14 once the world coefficient
    /// is 2, and null adds nothing: 28 in all. The third sender therefore belongs to the special
    /// iceberg.
    /// </summary>
    [Fact]
    public void IcebergsAndTheirSubclassesPayAtTheLiveCoefficientWithTheControllerAsSender()
    {
        var (fx, ship, world) = Sailing();
        using var _ = fx;
        var senders = new List<object>();
        bank.softCurrency.OnAddedEvent += (s, _, _) => senders.Add(s);
        var iceberg = new GameObject("ice").AddComponent<TestIceberg>();
        var special = new GameObject("special").AddComponent<TestSpecialIceberg>();
        ship.OnPassObjectEvent.Invoke(iceberg);
        ship.OnPassObjectEvent.Invoke(iceberg);
        world.coefficient = 2f;
        ship.OnPassObjectEvent.Invoke(special);
        ship.OnPassObjectEvent.Invoke(null!);
        Assert.Equal(new BigNumber(7 + 7 + 14), soft);
        var args = Assert.IsType<FloeramIncomeArgs>(senders[2]);
        Assert.IsType<FloeramIcebergIncomeController>(args.controller);
        Assert.Same(special, args.source);
    }

    [Fact]
    public void OnlyTheExactSosClassPaysTheRescueIncome()
    {
        var (fx, ship, _) = Sailing();
        using var _ = fx;
        ship.OnPassObjectEvent.Invoke(new GameObject("sos").AddComponent<TestSosPlace>());
        // A rescue place of a derived class adds nothing, unlike a derived iceberg, so the total
        // stays at 11.
        ship.OnPassObjectEvent.Invoke(new GameObject("derived").AddComponent<TestDerivedSosPlace>());
        Assert.Equal(new BigNumber(11), soft);
    }

    [Fact]
    public void BeforeTheLaunchAndInOpenWaterNothingIsPaidAndTheDistanceIsLost()
    {
        var (fx, ship, _) = Sailing(launched: false);
        using var _ = fx;
        var income = Get<FloeramIncomeInteractor>();
        var move = income.GetController<FloeramMoveIncomeController>();
        ship.OnStepEvent.Invoke(new Vector3(0.8f, 0, 0));
        ship.OnPassObjectEvent.Invoke(new GameObject("ice").AddComponent<TestIceberg>());
        // Distance is counted even while the controllers are off. The next 0.8 makes 1.6, which
        // passes the step size and resets the counter unpaid, so none of it can be paid out later.
        Assert.Equal(0.8f, move.currentStepSize, 3);
        ship.OnStepEvent.Invoke(new Vector3(0.8f, 0, 0)); // counted and reset without paying
        Assert.Equal(0f, move.currentStepSize);
        Assert.Equal(0, soft.bigIntegerValue);

        // PostInitialize switches the controllers on again. With isMoveEnabled false the 5 units
        // of distance pay nothing, so the 7 comes from the iceberg alone.
        fx.Run(income.PostInitialize());
        move.isMoveEnabled = false;
        ship.OnStepEvent.Invoke(new Vector3(5, 0, 0));
        ship.OnPassObjectEvent.Invoke(new GameObject("ice").AddComponent<TestIceberg>());
        Assert.Equal(new BigNumber(7), soft);
    }

    [Fact]
    public void TheGameTimeLaunchSwitchesIncomeOnAndStoppingSwitchesItOff()
    {
        using var fx = new EconomyFixture();
        fx.Start();
        var controllers = Get<FloeramIncomeInteractor>().incomeControllers.ToList();
        Assert.Equal(new[] { typeof(FloeramMoveIncomeController), typeof(FloeramIcebergIncomeController), typeof(FloeramPassShipIncomeController) },
            controllers.Select(c => c.GetType()));
        // No ship is launched in this test: starting the game alone has enabled the controllers,
        // and Quit disables the same instances.
        Assert.All(controllers, c => Assert.True(c.isEnabled));
        Assert.Same(GameObject.Find(FloeramIncomeInteractor.FLOERAM_SYSTEM_NAME)!.transform, controllers[0].transform.parent!.parent);
        fx.Quit();
        Assert.All(controllers, c => Assert.False(c.isEnabled));
    }
}
