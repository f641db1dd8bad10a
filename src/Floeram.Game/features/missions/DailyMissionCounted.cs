/*
 * Keeps a running count against a goal that the subclass supplies. An inspector calls Count for
 * each event, saves the count through ToRowBundle, and announces the missions for which Count
 * returned true.
 */
using System.Globalization;
using CorvelFramework.Db;
using Floerams.Content;
using Floerams.Economy.Rewards;

namespace Floerams.Features.Missions;

/// <summary>A mission whose goal is a count of events (air drops, icebergs, checkpoints, rescued ships).</summary>
public abstract class DailyMissionCounted<TInfo> : DailyMission, ICountedMission where TInfo : DailyMissionInfo
{
    protected DailyMissionCounted(TInfo info, IReward reward, int currentCount) : base(reward)
    {
        this.info = info;
        this.currentCount = currentCount;
    }

    public TInfo info { get; }
    public int currentCount { get; set; }

    public abstract int requiredCount { get; }

    public override DailyMissionInfo GetInfo() => info;

    public override float GetProgressNormalized() => Ratio(currentCount, requiredCount);

    public override string GetTextProgress() =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentCount, requiredCount);

    public override string ToBundle() => currentCount.ToString(CultureInfo.InvariantCulture);

    public override RowValue ToRowBundle() => currentCount;

    public bool Count(int step)
    {
        currentCount += step;
        // True only on the step that reaches the goal, so completion is announced once: with a
        // goal of 5, going from 4 to 5 returns true, and the next step returns false.
        if (isCompleted || currentCount < requiredCount) return false;
        isCompleted = true;
        return true;
    }
}
