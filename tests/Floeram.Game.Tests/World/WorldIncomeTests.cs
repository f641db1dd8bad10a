/*
 * Checks that sailing the shipped world earns soft currency and that breaking an iceberg pays for
 * that iceberg. The economy fixture builds its gameplay manager through a static hook, which is
 * set before the fixture starts and cleared straight after. The test then launches the world, puts
 * one iceberg in the ship's way and steps frames until it is passed.
 */
using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Fixtures.Economy;
using Floeram.Game.Tests.Fixtures.World;
using Floerams;
using Floerams.Composition;
using Floerams.Content;
using Floerams.Economy.Multipliers;
using Floerams.World;
using Floerams.World.Income;
using Floerams.World.Locations;
using Floerams.World.Objects;
using Floerams.World.Ship;
using Floerams.World.Tiles;
using static Floeram.Game.Tests.Fixtures.Economy.EconomyFixture;

namespace Floeram.Game.Tests.World;

public class WorldIncomeTests
{
    [Fact]
    public void TheShippedWorldPaysDistanceAndBrokenIcebergsIntoTheBank()
    {
        // The economy's controllers join the shipped gameplay template, as they do in the game.
        TestGameplayHost.buildWorld = () =>
        {
            TemplateCatalogue.RegisterAll();
            return Resources.Load<Template>(WorldTemplates.GAMEPLAY_MANAGER)!.Instantiate<GameplayManager>();
        };
        using var fx = new EconomyFixture();
        try
        {
            fx.Start();
        }
        finally
        {
            // The hook is static, so it is cleared even when Start throws; otherwise later tests
            // would build this world too.
            TestGameplayHost.buildWorld = null;
        }
        var scheme = Get<MultiplierSystemInteractor>().multiplierScheme;
        var coefficient = new GameObject("world").AddComponent<CoefMultiplier>();
        coefficient.m_id = "world";
        coefficient.coefficient = 1f;
        scheme.GetGroup<SumGroupMultiplier>(TestProfile.WorldGroup).AddChild(coefficient);
        var manager = Get<TestGameplayHost>().gameManager;
        ShippedWorld.Launch(manager, this);
        var tiles = manager.GetController<LocationObjectController>().currentLocation!.GetGear<LocationTileSimuation>();
        var iceberg = tiles.nextTile!.currentSceneObjectMap.Values.OfType<Iceberg>().First();
        // Local x 0 puts the iceberg on the ship's course, wherever the tile had placed it.
        iceberg.myTransform.localPosition = new Vector3(0f, 0f, -15f);
        var paidByIcebergs = new List<object>();
        bank.softCurrency.OnAddedEvent += (sender, _, _) =>
        {
            if (sender is FloeramIncomeArgs { controller: FloeramIcebergIncomeController } args) paidByIcebergs.Add(args.source);
        };
        var before = soft;

        // At most 1000 steps of 0.02, or 20 seconds, so a missed iceberg fails the assertion
        // instead of hanging.
        for (var i = 0; i < 1000 && !iceberg.isPassed; i++) fx.host.Step(0.02f);
        fx.host.Step(0.02f);

        Assert.True(iceberg.isPassed);
        Assert.True(soft > before, "sailing paid nothing");
        // Exact equality means one payment from this iceberg and none from another.
        Assert.Equal(new object[] { iceberg }, paidByIcebergs);
    }
}
