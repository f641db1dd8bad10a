/*
 * Loads the daily mission configs and the mission catalogue, and indexes the missions twice. Load
 * fetches the three configs first, then reads the whole mission folder in a single step, passing
 * each mission to AddMission. That method files the same object by id and by difficulty, so both
 * tables must be changed together.
 */
using CorvelFramework;
using System.Collections;
using System.Collections.Generic;

namespace Floerams.Content;

[Using]
public sealed class DailyMissionContent : Content
{
    public const string PRESTIGE_CONFIG = "Prestige/DailyMissionPrestigeConfig";
    public const string DEFAULT_STATISTICS = "Config/DailyMissionDefaultStatistics";
    public const string MAIN_CONFIG = "Config/DailyMissionMainConfig";
    /// <summary>
    /// HintContent reads the same folder; the type given to LoadAll decides which assets each of
    /// them receives.
    /// </summary>
    public const string MISSIONS_DIR = "Content";

    public OrderedDictionary<string, DailyMissionInfo> missionInfoMap { get; } = new();
    public OrderedDictionary<DailyMissionDifficulty, List<DailyMissionInfo>> difficultyInfoTable { get; } = new();

    public DailyMissionPrestigeConfig prestigeConfig { get; private set; } = null!;
    public DailyMissionDefaultStatistics defaultStatistics { get; private set; } = null!;
    public DailyMissionMainConfig mainConfig { get; private set; } = null!;

    public override IEnumerator Load()
    {
        yield return ContentLoader.LoadAsync<DailyMissionPrestigeConfig>(PRESTIGE_CONFIG, a => prestigeConfig = a);
        yield return ContentLoader.LoadAsync<DailyMissionDefaultStatistics>(DEFAULT_STATISTICS, a => defaultStatistics = a);
        yield return ContentLoader.LoadAsync<DailyMissionMainConfig>(MAIN_CONFIG, a => mainConfig = a);
        ContentLoader.LoadAll<DailyMissionInfo>(MISSIONS_DIR, info => info.id, AddMission);
    }

    private void AddMission(string id, DailyMissionInfo info)
    {
        missionInfoMap.Add(id, info);
        // A difficulty gets its list with its first mission, so one without missions has no key at
        // all, not an empty list.
        if (!difficultyInfoTable.TryGetValue(info.difficulty, out var list))
        {
            list = new List<DailyMissionInfo>();
            difficultyInfoTable.Add(info.difficulty, list);
        }
        list.Add(info);
    }

    /// <summary>
    /// Throws on an unknown id, and also when the mission is of another kind than T.
    /// </summary>
    public T GetMissionInfo<T>(string questId) where T : DailyMissionInfo => (T)missionInfoMap[questId];
}
