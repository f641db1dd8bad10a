using CorvelFramework;
using System;
using System.Collections.Generic;

namespace Floerams.Content;

// The tutorial stages in the order the player goes through them.
public sealed class TutorialStagePipeline : AutoAsset
{
    public TutorialStageInfo[] m_stageInfoSet = Array.Empty<TutorialStageInfo>();

    private readonly Dictionary<string, int> stageIdVsIndexMap = new();

    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        stageIdVsIndexMap.Clear();
        for (var index = 0; index < m_stageInfoSet.Length; index++)
            stageIdVsIndexMap[m_stageInfoSet[index].id] = index;
    }

    public TutorialStageInfo GetFirstStageInfo() => m_stageInfoSet[0];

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
