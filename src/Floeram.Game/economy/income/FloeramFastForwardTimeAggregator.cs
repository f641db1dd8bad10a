/*
 * Turns the length of a rewind into income and keeps the results for later lookup. OnReady
 * registers the aggregator and sorts the rewind group's children into constant and timed
 * multipliers. AggregateFastForwardTime multiplies the configured income by the constant ones and
 * leaves the timed ones to OfflineIncomeAlgorithm. The newest result sits in
 * currentAggregatedData, where FloeramFastForwardTimeHandler reads it. OnPrepare has to run first,
 * as it fetches the content and the interactor the rest depends on.
 */
using System.Collections;
using CorvelFramework;
using Floerams.Content;
using Floerams.Economy.Clock;
using Floerams.Economy.Multipliers;
using Halvane.Tools;

namespace Floerams.Economy.Income;

/// <summary>Works out what a rewound span earned, from the average income per second and the rewind group.</summary>
[Using]
public sealed class FloeramFastForwardTimeAggregator : CorvelInteractor, IFastForwardTimeTimeAggregator
{
    public const string MULTIPLIER_GOUP_ID = "MultiplierGroupRewindTime";

    public FloeramAggregatedData? currentAggregatedData { get; private set; }
    /// <summary>
    /// Oldest first; a record enters only when the next rewind replaces it as the current one.
    /// </summary>
    public List<FloeramAggregatedData> historyAggregatedDataSet { get; } = new();

    private FastForwardTimeInteractor? fastForwardTimeInteractor;
    private readonly List<CoefMultiplier> coefMultipliers = new();
    private readonly List<TimeMultiplier> timeMultipliers = new();
    private FloeramContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<FloeramContent>();
        fastForwardTimeInteractor = GetInteractor<FastForwardTimeInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        fastForwardTimeInteractor!.AddAggreagator(this);
        // The group is read once, so a child added later is not counted. A child of neither type,
        // such as a GoldenIceMultiplier, is skipped.
        var group = GetInteractor<MultiplierSystemInteractor>().multiplierScheme.GetGroup<GroupMultiplier>(MULTIPLIER_GOUP_ID);
        foreach (var child in group.GetChildren())
        {
            if (child is TimeMultiplier time) timeMultipliers.Add(time);
            else if (child is CoefMultiplier coef) coefMultipliers.Add(coef);
        }
    }

    public override void OnStop()
    {
        base.OnStop();
        fastForwardTimeInteractor?.RemoveAggregator(this);
    }

    public IEnumerator AggregateFastForwardTime(object sender, FastForwardTimeArgs args)
    {
        if (currentAggregatedData != null) historyAggregatedDataSet.Add(currentAggregatedData);
        var incomePerStep = GetIncomePerStep();
        var coefficient = GetTotalConstCoefficient();
        var totalConstIncome = incomePerStep * (double)coefficient;
        currentAggregatedData = new FloeramAggregatedData
        {
            type = args.type,
            offlineSeconds = args.fastForwardTimeSeconds,
            incomePerStep = incomePerStep,
            totalConstCoefficient = coefficient,
            totalConstIncome = totalConstIncome,
        };
        // Example: 10 per second, 60 s away and one timed multiplier of 2 with 20 s left give 10 *
        // 2 * 20 + 10 * 40 = 800.
        currentAggregatedData.totalOfflineIncome =
            OfflineIncomeAlgorithm.CalcIncome(args.fastForwardTimeSeconds, totalConstIncome, GetActiveTimeMultipliers());
        yield break;
    }

    public BigNumber GetIncomePerStep() => new(content!.fastForwardTimeConfig.fullIncomePerStep);

    /// <summary>
    /// Starts from 1, so with no multipliers the income stays unchanged; coefficients 2 and 1.5
    /// give 3.
    /// </summary>
    public float GetTotalConstCoefficient()
    {
        var product = 1f;
        foreach (var multiplier in coefMultipliers) product *= multiplier.GetCoefficient();
        return product;
    }

    /// <summary>
    /// The list is new but holds the live multipliers, and CalcIncome lowers restTimeSec on them as
    /// it cuts the span.
    /// </summary>
    public List<TimeMultiplier> GetActiveTimeMultipliers()
    {
        var active = new List<TimeMultiplier>();
        foreach (var multiplier in timeMultipliers)
            if (multiplier.restTimeSec > 0) active.Add(multiplier);
        return active;
    }

    public float GetTotalTimeCoefficient()
    {
        var product = 1f;
        foreach (var multiplier in timeMultipliers)
            if (multiplier.restTimeSec > 0) product *= multiplier.GetCoefficient();
        return product;
    }

    /// <summary>
    /// The rate at this moment: unlike totalConstIncome it includes the timed multipliers, so it
    /// holds only until one of them runs out.
    /// </summary>
    public BigNumber GetIncomePerSecond() =>
        content!.fastForwardTimeConfig.fullIncomePerStep * (double)GetTotalConstCoefficient() * (double)GetTotalTimeCoefficient();

    public bool TryGetLastAggregatedData(string rewindType, out FloeramAggregatedData? data)
    {
        data = null;
        if (currentAggregatedData == null) return false;
        if (currentAggregatedData.type == rewindType)
        {
            data = currentAggregatedData;
            return true;
        }
        // Walks backwards because history is appended in time order, so the first match is the
        // latest rewind of that type.
        for (var i = historyAggregatedDataSet.Count - 1; i >= 0; i--)
        {
            if (historyAggregatedDataSet[i].type != rewindType) continue;
            data = historyAggregatedDataSet[i];
            return true;
        }
        return false;
    }
}
