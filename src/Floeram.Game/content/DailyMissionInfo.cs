using Floeram.Engine.Assets;

namespace Floerams.Content;

public enum DailyMissionDifficulty
{
    Easy = 1,
    Normal = 2,
    Hard = 3,
}

// A mission the daily selector can offer; each kind adds its goal.
public abstract class DailyMissionInfo : QuestInfo
{
    public DailyMissionDifficulty difficulty = DailyMissionDifficulty.Easy;
    public RewardInfo? rewardInfo;
    public string descriptionTextId = "";
    public Sprite? spriteIcon;
    public Sprite? spriteBackground;
}

public sealed class DailyMissionInfoCollectAirDrops : DailyMissionInfo
{
    public int requiredCount;
}

public sealed class DailyMissionInfoCollectSoftCurrency : DailyMissionInfo
{
    // Goal in seconds of income, turned into an amount when the mission is made.
    public float fullIncomeSeconds;
}

public sealed class DailyMissionInfoDestroyIcebergs : DailyMissionInfo
{
    public int requiredCount;
}

public sealed class DailyMissionInfoPassCheckpoints : DailyMissionInfo
{
    public int requiredCount;
}

public sealed class DailyMissionInfoPassDistance : DailyMissionInfo
{
    public int requiredDistance;
}

public sealed class DailyMissionInfoRescueShips : DailyMissionInfo
{
    public int requiredCount;
}
