/*
 * Maps each mission difficulty to its prestige experience, through a dictionary rebuilt from the
 * asset's pairs after deserialisation.
 */
using System;
using System.Collections.Generic;
using CorvelFramework;

namespace Floerams.Content;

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
        prestigeExperienceMap = new Dictionary<DailyMissionDifficulty, int>();
        // Each difficulty may appear in one pair at most, since Add throws on a repeat.
        foreach (var pair in pairs)
            prestigeExperienceMap.Add(pair.difficulty, pair.prestigeExperience);
    }

    /// <summary>
    /// Throws for a difficulty that has no pair in the asset.
    /// </summary>
    public int GetExperienceReward(DailyMissionDifficulty difficulty) => prestigeExperienceMap[difficulty];
}
