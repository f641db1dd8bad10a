using System.Text.Json.Nodes;
using CorvelFramework;
using CorvelFramework.Util;
using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floeram.Game.Tests.App;
using Floerams.Composition;
using Floerams.Content;
using Floerams.World.AirDrop;

namespace Floeram.Game.Tests.World;

/// <summary>What an air drop brings: the weighted pick and the check of the shipped rewards at boot.</summary>
public sealed class AirDropRewardTests
{
    private static AirDropMainConfig.WeightPair Pair(string id, int weight) =>
        new() { weight = weight, rewardInfo = new HardCurrencyRewardInfo { id = id, type = "hard_currency" } };

    [Fact]
    public void EachRewardComesWithTheChanceOfItsWeightAndAWeightOfZeroNever()
    {
        var pairs = new[] { Pair("one", 1), Pair("three", 3), Pair("never", 0) };
        var random = new SeededRandomSource(20260301);
        var counts = new Dictionary<string, int> { ["one"] = 0, ["three"] = 0, ["never"] = 0 };
        const int draws = 40_000;
        for (var i = 0; i < draws; i++) counts[AirDropRewardInfoSupplier.Pick(pairs, random).id]++;

        Assert.Equal(0, counts["never"]);
        Assert.InRange(counts["one"], draws / 4 - 400, draws / 4 + 400);
        Assert.InRange((double)counts["three"] / counts["one"], 2.85, 3.15);
        var error = Assert.Throws<InvalidOperationException>(() => AirDropRewardInfoSupplier.Pick(new[] { Pair("none", 0) }, random));
        Assert.Equal("RewardInfo is not found!", error.Message);
    }

    [Fact]
    public void AnAirDropRewardNamingAnAbilityTheShipLacksStopsTheBootWithItsNames()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Resources");
        var root = Path.Combine(Path.GetTempPath(), "floeram-air-drop-resources-" + Guid.NewGuid().ToString("N"));
        var data = root + "-data";
        try
        {
            foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(root, Path.GetRelativePath(shipped, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
            var reward = Path.Combine(root, "Rewards", "air_drop_golden_ice.json");
            var node = JsonNode.Parse(File.ReadAllText(reward))!;
            node["abilityId"] = "rocket_boots";
            File.WriteAllText(reward, node.ToJsonString());

            Corvel.ResetForTests();
            Floeram.Game.Tests.Framework.TestComponentTable.Use();
            using var host = new TestHost(new EngineOptions { dataFolder = data, resourceRoot = root, settings = ShippedGame.LocalSettings() });
            host.rethrowLoggedExceptions = false;
            GameEntry.Start();
            host.StepUntil(() => GameEntry.IsBootCompleted || GameEntry.StartupError != null, ShippedGame.BootFrames, "the boot", 0.0001f);

            Assert.False(GameEntry.IsBootCompleted);
            Assert.Contains("\"air_drop_golden_ice\"", GameEntry.StartupError);
            Assert.Contains("\"rocket_boots\"", GameEntry.StartupError);
        }
        finally
        {
            Corvel.ResetForTests();
            foreach (var folder in new[] { root, data })
                if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
