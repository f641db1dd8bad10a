/*
 * Measures sailed distance as a float against the goal in the mission info. Sail adds each stretch
 * and reports the moment of completion, while the progress text and both saved forms drop the
 * fraction.
 */
using System.Globalization;
using CorvelFramework.Db;
using Floerams.Content;
using Floerams.Economy.Rewards;

namespace Floerams.Features.Missions.Kinds;

/// <summary>Sail a distance; the stored progress keeps whole units only.</summary>
public sealed class DailyMissionPassDistance : DailyMission
{
    public const string TYPE = "pass_distance";

    public DailyMissionPassDistance(DailyMissionInfoPassDistance info, IReward reward, float currentDistance = 0f) : base(reward)
    {
        this.info = info;
        this.currentDistance = currentDistance;
    }

    public DailyMissionInfoPassDistance info { get; }
    public float currentDistance { get; set; }

    public override DailyMissionInfo GetInfo() => info;

    public override float GetProgressNormalized() => Ratio(currentDistance, info.requiredDistance);

    public override string GetTextProgress() =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (int)currentDistance, info.requiredDistance);

    /// <summary>
    /// The cast truncates, so 499.9 is saved as 499 and a reload resumes from there.
    /// </summary>
    public override string ToBundle() => ((int)currentDistance).ToString(CultureInfo.InvariantCulture);

    public override RowValue ToRowBundle() => (int)currentDistance;

    /// <summary>A stretch sailed: true when it reached the goal now.</summary>
    public bool Sail(float distance)
    {
        currentDistance += distance;
        // Distance still grows after completion, but only the crossing returns true: with a goal
        // of 500, 499.5 plus 1 gives true, the next stretch false.
        if (isCompleted || currentDistance < info.requiredDistance) return false;
        isCompleted = true;
        return true;
    }
}
