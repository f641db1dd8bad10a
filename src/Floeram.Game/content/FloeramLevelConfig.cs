/*
 * Turns the level array into two lookups, by level number and by ship id, after deserialisation.
 */
using CorvelFramework;
using System;
using System.Collections.Generic;
using Halvane.Tools;

namespace Floerams.Content;

// The ship level table: each level names the ship bought on reaching it.
public sealed class FloeramLevelConfig : AutoAsset
{
    [Serializable]
    public sealed class LevelInfo
    {
        public string floeramId = "";
        public int level;
        public BigNumber price;
        public float multiplier;
    }

    public LevelInfo[] levelInfoSet = Array.Empty<LevelInfo>();

    private readonly Dictionary<int, LevelInfo> levelInfoMap = new();
    private readonly Dictionary<string, LevelInfo> levelInfoIdMap = new();

    public int minLevel { get; private set; }
    public int maxLevel { get; private set; }

    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        // Emptied first so that a repeated deserialisation does not collide with old keys. Within
        // one table, a level number or ship id used twice makes Add throw.
        levelInfoMap.Clear();
        levelInfoIdMap.Clear();
        foreach (var info in levelInfoSet)
        {
            levelInfoMap.Add(info.level, info);
            levelInfoIdMap.Add(info.floeramId, info);
        }
        minLevel = 1;
        // Equals the highest level as long as the entries are numbered from 1 without gaps: three
        // entries mean levels 1 to 3.
        maxLevel = levelInfoSet.Length;
    }

    public LevelInfo GetLevel(int levelNumber) => levelInfoMap[levelNumber];

    public LevelInfo GetLevel(string floeramId) => levelInfoIdMap[floeramId];

    /// <summary>
    /// At level 3 of 3 it looks up 4, finds nothing, and returns false with a null levelInfo.
    /// </summary>
    public bool HasNextLevel(int levelNumber, out LevelInfo? levelInfo) =>
        levelInfoMap.TryGetValue(levelNumber + 1, out levelInfo);
}
