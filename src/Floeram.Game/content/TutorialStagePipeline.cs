using CorvelFramework;
using System;
using System.Collections.Generic;

namespace Floerams.Content;

// The tutorial stages in the order the player goes through them.
public sealed class TutorialStagePipeline : AutoAsset
{
    public TutorialStageInfo[] m_stageInfoSet = Array.Empty<TutorialStageInfo>();

    private readonly Dictionary<string, int> stageIdVsIndexMap = new();

    // A broken pipeline stops the load here, naming what is wrong, rather than sending a player to the
    // wrong stage later: a missing entry (or one of another asset kind, which loads as none) and a
    // repeated id are both refused.
    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        stageIdVsIndexMap.Clear();
        for (var index = 0; index < m_stageInfoSet.Length; index++)
        {
            var info = m_stageInfoSet[index]
                       ?? throw new InvalidOperationException($"Tutorial stage pipeline \"{name}\": entry {index} is missing or is not a tutorial stage info");
            if (string.IsNullOrEmpty(info.id))
                throw new InvalidOperationException($"Tutorial stage pipeline \"{name}\": entry {index} has no stage id");
            if (!stageIdVsIndexMap.TryAdd(info.id, index))
                throw new InvalidOperationException($"Tutorial stage pipeline \"{name}\": the stage id \"{info.id}\" is repeated");
        }
    }

    public int stageCount => m_stageInfoSet.Length;

    public TutorialStageInfo GetFirstStageInfo() => m_stageInfoSet[0];

    public bool HasStage(string id) => stageIdVsIndexMap.ContainsKey(id);

    public int GetStageIndex(string id) => stageIdVsIndexMap[id];

    public T? GetStageInfo<T>(int index) where T : class => m_stageInfoSet[index] as T;

    public T? GetStageInfo<T>(string id) where T : class => GetStageInfo<T>(GetStageIndex(id));

    public bool HasNextStageInfo<T>(int index, out T? info) where T : class
    {
        if (index + 1 < m_stageInfoSet.Length)
        {
            info = GetStageInfo<T>(index + 1);
            return true;
        }
        info = null;
        return false;
    }

    public bool HasNextStageInfo<T>(string id, out T? info) where T : class =>
        HasNextStageInfo(GetStageIndex(id), out info);
}
