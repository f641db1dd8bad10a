/*
 * Turns the serialized level list into two lookups, by level number and by unlocked activity.
 * OnAfterDeserialize rebuilds both, and the getters read only them.
 */
using CorvelFramework;
using System;
using System.Collections.Generic;

namespace Floerams.Content;

// Prestige levels: the experience each needs and what reaching it grants.
public sealed class PrestigeLevelConfig : AutoAsset
{
    [Serializable]
    public sealed class LevelInfo
    {
        public int level;
        public int requiredExperience;
        public HardCurrencyRewardInfo? hardCurrencyReward;
        public ActivityRewardInfo? activityRewardInfo;
    }

    // Activity id of a level that unlocks nothing.
    private const string NONE_ACTIVITY_ID = "none";

    /// <summary>
    /// These bounds are not derived from levelInfoSet, so a change to the list may need a change
    /// here too.
    /// </summary>
    public int minLevel = 1;
    public int maxLevel = 10;
    public LevelInfo[] levelInfoSet = Array.Empty<LevelInfo>();

    private readonly Dictionary<int, LevelInfo> levelInfoMap = new();
    private readonly Dictionary<string, LevelInfo> activityLevelMap = new();

    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        levelInfoMap.Clear();
        activityLevelMap.Clear();
        foreach (var info in levelInfoSet)
        {
            // Add throws when two entries carry the same level number.
            levelInfoMap.Add(info.level, info);
            var activityId = info.activityRewardInfo?.activityId;
            // Levels that unlock nothing stay out of this map; otherwise a second "none" would be
            // a duplicate key and throw.
            if (activityId != null && activityId != NONE_ACTIVITY_ID)
                activityLevelMap.Add(activityId, info);
        }
    }

    public LevelInfo GetLevelInfo(int level) => levelInfoMap[level];

    /// <summary>
    /// Throws for an activity that no level unlocks, including "none".
    /// </summary>
    public LevelInfo GetLevelInfo(string activityId) => activityLevelMap[activityId];

    /// <summary>
    /// Next means the number level + 1, not the next array entry: with levels 1, 2 and 4, asking
    /// after 2 looks for 3 and returns false with a null levelInfo.
    /// </summary>
    public bool HasNextLevelInfo(int level, out LevelInfo? levelInfo) =>
        levelInfoMap.TryGetValue(level + 1, out levelInfo);
}
