/*
 * Defines three daily mission assets: the initial lock state, the reset times and the prestige
 * experience per difficulty. The first two are plain data. The third arrives as an array of pairs,
 * which OnAfterDeserialize turns into the dictionary that GetExperienceReward reads.
 */
using CorvelFramework;
using System;
using System.Collections.Generic;
using Floeram.Engine.Assets;

namespace Floerams.Content;

public sealed class DailyMissionDefaultStatistics : ConfigAsset
{
    public bool isLocked;
}

public sealed class DailyMissionMainConfig : ConfigAsset
{
    // The first reset comes at this hour after the next local midnight.
    public int resetTimeHourPoint = 3;
    public int resetTimeHourInterval = 24;
}

public sealed class DailyMissionPrestigeConfig : AutoAsset
{
    [Serializable]
    public sealed class Pair
    {
        public DailyMissionDifficulty difficulty = DailyMissionDifficulty.Easy;
        public int prestigeExperience;
    }

    public Pair[] pairs = Array.Empty<Pair>();

    private Dictionary<DailyMissionDifficulty, int> prestigeExperienceMap = new();

    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        // Starting from a new map lets a repeated deserialisation refill it instead of failing on
        // keys already added.
        prestigeExperienceMap = new Dictionary<DailyMissionDifficulty, int>();
        foreach (var pair in pairs)
            prestigeExperienceMap.Add(pair.difficulty, pair.prestigeExperience);
    }

    public int GetExperienceReward(DailyMissionDifficulty difficulty) => prestigeExperienceMap[difficulty];
}
