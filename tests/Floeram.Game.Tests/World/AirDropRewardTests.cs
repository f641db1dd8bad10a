/*
 * Checks the weighted pick of an air drop's reward and the check of the shipped rewards at boot.
 * The first test calls the pick directly with hand-made pairs and a seeded random source, and
 * compares how often each id comes up. The second runs a whole shipped game whose reward asset was
 * changed before the start, then reads the outcome from GameEntry.
 */
using System.Text.Json.Nodes;
using CorvelFramework;
using CorvelFramework.Util;
using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floerams;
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
        // The fixed seed gives the same draws on each run, so the ranges below cannot fail by
        // chance. The weights add up to 4: of 40,000 draws about 10,000 fall to "one" and 30,000
        // to "three".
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
        using var game = new ShippedGame { tutorialRunning = true, beforeStart = host => host.rethrowLoggedExceptions = false };
        var reward = JsonNode.Parse(GameResources.ShippedAsset("Rewards/air_drop_golden_ice"))!;
        reward["abilityId"] = "rocket_boots";
        // Written back under the shipped asset's own path and before Start, because the boot is
        // what reads and checks it.
        game.WriteAsset("Rewards/air_drop_golden_ice", reward.ToJsonString());
        game.Start();
        Assert.False(GameEntry.IsBootCompleted);
        Assert.Contains("\"air_drop_golden_ice\"", GameEntry.StartupError);
        Assert.Contains("\"rocket_boots\"", GameEntry.StartupError);
    }
}
