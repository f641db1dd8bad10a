/*
 * Checks the income arithmetic below the controllers: how offline time is paid, how multiplier
 * groups combine their children, and how a scheme finds its groups by id. IncomeRulesTests works
 * on single components under a bare TestHost, while IncomeFormulaTests starts the whole economy
 * fixture and follows a rewind through the aggregator. Both rest on the same rule, that a time
 * multiplier counts only until its seconds run out and the rest of the span is paid without it.
 */
using Floeram.Engine.Hosting;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Fixtures.Economy;
using Floerams.Content;
using Floerams.Economy.Clock;
using Floerams.Economy.Income;
using Floerams.Economy.Multipliers;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.Economy.EconomyFixture;

namespace Floeram.Game.Tests.Economy;

public class IncomeRulesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own host, ready
    /// before the test body creates game objects and disposed after it.
    /// </summary>
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private static T Leaf<T>(string id) where T : Multiplier, new()
    {
        var multiplier = new GameObject(id).AddComponent<T>();
        multiplier.m_id = id;
        return multiplier;
    }

    private static TimeMultiplier Time(string id, float coefficient, long seconds)
    {
        var multiplier = Leaf<TimeMultiplier>(id);
        multiplier.coefficient = coefficient;
        multiplier.restTimeSec = seconds;
        return multiplier;
    }

    /// <summary>
    /// Rows carry plain numbers and the test builds the multipliers from them, because component
    /// creation belongs under the host of the running test. The base income is 100 a second. For 60
    /// seconds with 2 for 10 and 3 for 30, the first 10 seconds pay 6000 at 6, the next 20 pay 6000
    /// at 3 and the last 30 pay 3000, together 15000.
    /// </summary>
    public static TheoryData<long, (float c, long s)[], int, long[]> Spans => new()
    {
        // seconds, time multipliers, income, time left afterwards
        { 50, Array.Empty<(float, long)>(), 5000, Array.Empty<long>() },
        { 50, new[] { (2f, 20L) }, 7000, new[] { 20L } },
        { 60, new[] { (2f, 10L), (3f, 30L) }, 15000, new[] { 10L, 20L } },
        { 60, new[] { (3f, 30L), (2f, 10L) }, 15000, new[] { 20L, 10L } },
        { 40, new[] { (2f, 40L) }, 8000, new[] { 40L } },
        { 30, new[] { (2f, 10L), (2f, 10L) }, 6000, new[] { 10L, 0L } },
        { 0, new[] { (2f, 10L) }, 0, new[] { 10L } },
        { -100, Array.Empty<(float, long)>(), 0, Array.Empty<long>() },
    };

    /// <summary>
    /// The algorithm also changes restTimeSec. At each cut the multiplier that runs out keeps its
    /// value and the others lose the elapsed time, so 10 and 30 become 10 and 20, and of two equal
    /// tens the first keeps 10 while the second drops to 0. A zero or negative span pays 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Spans))]
    public void OfflineIncomeCutsTheSpanWhereTimeMultipliersRunOut(long seconds, (float c, long s)[] multipliers, int expected, long[] leftAfter)
    {
        var list = multipliers.Select((m, i) => Time("t" + i, m.c, m.s)).ToList();
        var income = OfflineIncomeAlgorithm.CalcIncome(seconds, new BigNumber(100), list);
        Assert.Equal(new BigNumber(expected), income);
        Assert.Equal(leftAfter, list.Select(m => m.restTimeSec));
    }

    [Fact]
    public void AThirtyDaySpanIsPaidInWholeSeconds()
    {
        const long month = 30L * 24 * 3600;
        var income = OfflineIncomeAlgorithm.CalcIncome(month, new BigNumber(1_000_000), new[] { Time("t", 2f, 3600) });
        // The hour at coefficient 2 is worth one extra hour of income, hence month + 3600 seconds.
        Assert.Equal(new BigNumber(1_000_000) * (double)(month + 3600), income);
    }

    [Fact]
    public void GroupsCombineByProductAndSumAndAreReadLive()
    {
        var level = Leaf<FloeramLevelMultiplier>("level");
        level.coefficient = 2f;
        var location = Leaf<LocationMultiplier>("location");
        location.coefficient = 1.5f;
        var prestige = Leaf<PrestigeMultiplier>("prestige");
        prestige.coefficient = 4f;
        var product = Leaf<MulGroupMultiplier>("mul");
        var sum = Leaf<SumGroupMultiplier>("sum");
        // Empty groups return the neutral value of their operation, 1 for a product and 0 for a
        // sum.
        Assert.Equal((1f, 0f), (product.GetCoefficient(), sum.GetCoefficient()));
        foreach (var leaf in new CoefMultiplier[] { level, location, prestige })
        {
            product.AddChild(leaf);
            sum.AddChild(leaf);
        }
        // One leaf may sit in several groups. 2 * 1.5 * 4 gives 12 and 2 + 1.5 + 4 gives 7.5; the
        // groups keep no cached result, so raising the level to 3 shows at once.
        Assert.Equal((12f, 7.5f), (product.GetCoefficient(), sum.GetCoefficient()));

        level.SetCoefficient(3f);
        Assert.Equal((18f, 8.5f), (product.GetCoefficient(), sum.GetCoefficient()));

        // With no seconds left a time multiplier counts as 1 instead of its 5: the product stays
        // 18 and the sum grows by 1 to 9.5. It remains a listed child.
        var expired = Time("expired", 5f, 0);
        product.AddChild(expired);
        sum.AddChild(expired);
        Assert.Equal((18f, 9.5f), (product.GetCoefficient(), sum.GetCoefficient()));
        Assert.Equal(new[] { "level", "location", "prestige", "expired" }, product.GetChildren().Select(c => c.id));
    }

    [Fact]
    public void ChildrenJoinOnceByIdAndLeaveQuietly()
    {
        var group = Leaf<MulGroupMultiplier>("group");
        var golden = Leaf<GoldenIceMultiplier>("golden");
        golden.coefficient = 3f;
        group.TryAddChild(golden);
        group.TryAddChild(golden);
        // The second TryAddChild is ignored, since otherwise the product would be 9. AddChild
        // throws on the same repeat, while removing an absent id does nothing.
        Assert.Equal(3f, group.GetCoefficient());
        Assert.Throws<ArgumentException>(() => group.AddChild(golden));
        group.RemoveChild(golden);
        group.RemoveChild("absent");
        Assert.Equal(1f, group.GetCoefficient());
        Assert.Throws<KeyNotFoundException>(() => group.GetChild<GoldenIceMultiplier>("golden"));
    }

    [Fact]
    public void SchemeMapsItsGroupsByIdAndRefusesRepeatedIds()
    {
        var go = new GameObject("scheme");
        // The groups are mapped when the object becomes active, so it stays inactive until
        // m_groups is filled.
        go.SetActive(false);
        var scheme = go.AddComponent<MultiplierScheme>();
        var a = Leaf<SumGroupMultiplier>("a");
        var b = Leaf<MulGroupMultiplier>("b");
        scheme.m_params.m_groups = new GroupMultiplier[] { a, b };
        go.SetActive(true);
        Assert.Same(b, scheme.GetGroup<MulGroupMultiplier>("b"));
        Assert.Equal(new[] { "a", "b" }, scheme.GetGroups().Select(g => g.id));
        Assert.Throws<InvalidCastException>(() => scheme.GetGroup<MulGroupMultiplier>("a"));
        Assert.Throws<KeyNotFoundException>(() => scheme.GetGroup<MulGroupMultiplier>("c"));

        var twice = new GameObject("twice");
        twice.SetActive(false);
        var broken = twice.AddComponent<MultiplierScheme>();
        broken.m_params.m_groups = new GroupMultiplier[] { a, Leaf<SumGroupMultiplier>("a") };
        // The repeated id throws during activation, and the host logs that exception. Without this
        // setting it would be rethrown and fail the test before the log is read.
        host.rethrowLoggedExceptions = false;
        twice.SetActive(true);
        Assert.Contains(host.logs.entries, l => l.exception is ArgumentException);
    }
}

public class IncomeFormulaTests
{
    [Fact]
    public void TheConfiguredTrackGivesThreePerStepAndTheRewindGroupScalesIt()
    {
        using var fx = new EconomyFixture();
        fx.timeMultipliers.Add((1.5f, 100));
        fx.Start();
        Assert.Equal(new BigNumber(TestProfile.IncomePerStep), Floerams.App.GetContent<FloeramContent>().fastForwardTimeConfig.fullIncomePerStep);
        var aggregator = Get<FloeramFastForwardTimeAggregator>();
        // 3 per step times the constant 2 times the running 1.5 gives 9. The 1.5 lasts 100
        // seconds, so a rewind of 300 pays 100 seconds at 9 and 200 at 6, 2100 in all.
        Assert.Equal(new BigNumber(9), aggregator.GetIncomePerSecond());

        fx.Rewind(GameTimeInteractor.START_GAME_KEY, 300);
        var data = aggregator.currentAggregatedData!;
        Assert.Equal((new BigNumber(3), 2f, new BigNumber(6)), (data.incomePerStep, data.totalConstCoefficient, data.totalConstIncome));
        Assert.Equal(new BigNumber(9 * 100 + 6 * 200), data.totalOfflineIncome);
        // The multiplier that ran out first keeps its own time left.
        Assert.Equal(new BigNumber(9), aggregator.GetIncomePerSecond());

        // A rewind of another type does not replace the data found under the start type, which
        // still reports 300 seconds. A type that never occurred returns false instead of throwing.
        fx.Rewind("time_booster", 10);
        Assert.True(aggregator.TryGetLastAggregatedData(GameTimeInteractor.START_GAME_KEY, out var found));
        Assert.Equal(300, found!.offlineSeconds);
        Assert.False(aggregator.TryGetLastAggregatedData(GameTimeInteractor.FOCUS_GAME_KEY, out _));
        Assert.Single(aggregator.historyAggregatedDataSet);
    }
}
