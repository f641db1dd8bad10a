/*
 * Checks that soft currency earned at sea, from distance sailed and from rammed icebergs, reaches
 * the bank. The economy fixture starts first and hands its host to the ship world, so both share
 * it, and the gameplay host is launched with that world's ship before any step is taken. The
 * distance income is judged by the balance before and after sailing; the iceberg income is judged
 * by the sender that the bank's added event reports.
 */
using System.Numerics;
using Floeram.Engine.Physics;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Fixtures.Economy;
using Floeram.Game.Tests.Fixtures.World;
using Floerams.Economy.Income;
using Floerams.Economy.Multipliers;
using Floerams.World.Income;
using Floerams.World.Objects;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.Economy.EconomyFixture;

namespace Floeram.Game.Tests.World.Ship;

public class ShipIncomeTests
{
    /// <summary>
    /// OnPass does nothing here, so the stub adds no money itself; a payment naming it as source
    /// must come from the iceberg income controller.
    /// </summary>
    private sealed class PayingIceberg : Behaviour, IPassBehaviour, IRigidBehaviour, IIcebergIncomeSource
    {
        public Transform myTransform => transform;
        public void OnPass(object sender, Collider other) { }
    }

    [Fact]
    public void SailedDistanceAndRammedIcebergsReachTheBank()
    {
        using var fx = new EconomyFixture();
        fx.Start();
        using var world = new ShipWorld(host: fx.host);
        var scheme = Get<MultiplierSystemInteractor>().multiplierScheme;
        // The bounds on the pay use the bare incomePerStep, so the multiplier has to come out as
        // 1; this child supplies that 1 to the world group.
        var coefficient = new GameObject("world").AddComponent<CoefMultiplier>();
        coefficient.m_id = "world";
        coefficient.coefficient = 1f;
        scheme.GetGroup<SumGroupMultiplier>(TestProfile.WorldGroup).AddChild(coefficient);
        var income = Get<FloeramIncomeInteractor>();
        Get<TestGameplayHost>().Launch(world.ship);
        var move = income.GetController<FloeramMoveIncomeController>();
        var before = soft;

        world.Step(100);
        var sailed = world.steps.Sum(s => s.Length());
        var afterSailing = soft;
        Assert.True(afterSailing > before, "distance paid nothing");
        // The cast drops the unfinished step: 25.7 sailed in steps of 10 gives 2, so between one
        // and two steps' pay is accepted.
        var expectedSteps = (int)(sailed / move.requiredStepSize);
        var paid = afterSailing - before;
        // One step's worth may be in the accumulator still.
        Assert.True(paid >= move.incomePerStep * (expectedSteps - 1) && paid <= move.incomePerStep * expectedSteps,
            $"{paid} paid for {sailed} sailed in steps of {move.requiredStepSize}");

        var iceberg = new GameObject("iceberg");
        iceberg.transform.position = world.ship.myPosition + new Vector3(0f, 0f, 0.5f);
        iceberg.AddComponent<SphereCollider>();
        iceberg.AddComponent<PayingIceberg>();
        var rams = 0;
        world.engine.OnRigidCollideEvent.AddListener(_ => rams++);
        var paidByIcebergs = new List<object>();
        // Sailing can pay during the same step, so entries are filtered by controller and only the
        // iceberg payments are recorded.
        bank.softCurrency.OnAddedEvent += (sender, _, _) =>
        {
            if (sender is FloeramIncomeArgs { controller: FloeramIcebergIncomeController } args) paidByIcebergs.Add(args.source);
        };
        world.Step();

        Assert.Equal(1, rams);
        Assert.Equal(new object[] { iceberg.GetComponent<PayingIceberg>()! }, paidByIcebergs);
    }
}
