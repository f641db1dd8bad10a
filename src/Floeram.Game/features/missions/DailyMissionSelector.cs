using System.Collections;
using CorvelFramework;
using CorvelFramework.Util;
using Floeram.Engine.Platform;
using Floerams.Content;

namespace Floerams.Features.Missions;

/// <summary>
/// Chooses the descriptions of the new missions: one for each difficulty that has none, of a kind
/// that no current mission and no mission chosen before it has, whenever the content allows.
/// </summary>
[Using]
public sealed class DailyMissionSelector : CorvelDomainComponent
{
    private DailyMissionContent? content;
    private DailyMissionItemSetInteractor? itemSetInteractor;
    private DailyMissionFactoryInteractor? factoryInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<DailyMissionContent>();
        itemSetInteractor = GetInteractor<DailyMissionItemSetInteractor>();
        factoryInteractor = GetInteractor<DailyMissionFactoryInteractor>();
    }

    /// <summary>
    /// Stores the chosen descriptions, Easy before Normal before Hard, in the reference. A difficulty
    /// the content cannot fill now is left empty with a warning, so the supply still ends.
    /// </summary>
    public IEnumerator SelectNextMissionInfoSet(Reference<IEnumerable<DailyMissionInfo>> newMissionInfoSetReference)
    {
        var chosen = new List<DailyMissionInfo>();
        newMissionInfoSetReference.value = chosen;

        var typeTable = new Dictionary<string, List<DailyMissionInfo>>();
        var taken = new HashSet<DailyMissionDifficulty>();
        foreach (var mission in itemSetInteractor!.missionSet)
        {
            AddType(typeTable, mission.GetInfo());
            taken.Add(mission.difficulty);
        }

        foreach (var difficulty in Enum.GetValues<DailyMissionDifficulty>())
        {
            if (taken.Contains(difficulty)) continue;
            var candidates = Candidates(difficulty);
            yield return null;
            if (candidates.Count == 0)
            {
                Debug.LogWarning($"No daily mission of the {difficulty} difficulty can be offered now: that difficulty stays empty today");
                continue;
            }
            chosen.Add(Draw(candidates, typeTable));
            yield return null;
        }
    }

    private List<DailyMissionInfo> Candidates(DailyMissionDifficulty difficulty)
    {
        if (!content!.difficultyInfoTable.TryGetValue(difficulty, out var infos)) return new List<DailyMissionInfo>();
        return infos.Where(info => factoryInteractor!.HasBuilder(info.type) && factoryInteractor.CanBuildNewQuest(info)).ToList();
    }

    // Draws until a kind no mission has comes up; when every kind is taken, any candidate will do.
    private static DailyMissionInfo Draw(List<DailyMissionInfo> candidates, Dictionary<string, List<DailyMissionInfo>> typeTable)
    {
        var left = new List<DailyMissionInfo>(candidates);
        var skipped = new List<DailyMissionInfo>();
        while (left.Count > 0)
        {
            var candidate = EnumerableUtils.GetRandom(left);
            left.Remove(candidate);
            var isNewType = !typeTable.ContainsKey(candidate.type);
            AddType(typeTable, candidate);
            if (isNewType) return candidate;
            skipped.Add(candidate);
        }
        return EnumerableUtils.GetRandom(skipped);
    }

    private static void AddType(Dictionary<string, List<DailyMissionInfo>> typeTable, DailyMissionInfo info)
    {
        if (!typeTable.TryGetValue(info.type, out var infos)) typeTable[info.type] = infos = new List<DailyMissionInfo>();
        infos.Add(info);
    }
}
