using Floeram.Engine.Assets;

namespace Floerams.Content;

// A mission the daily selector can offer; each kind adds its goal.
public abstract class DailyMissionInfo : QuestInfo
{
    public DailyMissionDifficulty difficulty = DailyMissionDifficulty.Easy;
    public RewardInfo? rewardInfo;
    public string descriptionTextId = "";
    public Sprite? spriteIcon;
    public Sprite? spriteBackground;
}
