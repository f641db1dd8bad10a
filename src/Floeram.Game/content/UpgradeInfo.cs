/*
 * Describes an upgrade and finds its stages by level number. OnAfterDeserialize copies
 * stageInfoSet into stageInfoMap, which both stage lookups read.
 */
using CorvelFramework;
using System;
using System.Collections.Generic;
using Floeram.Engine.Assets;
using Halvane.Tools;

namespace Floerams.Content;

// One upgrade: stage 0 is the state before any purchase, each later stage is bought in turn.
public sealed class UpgradeInfo : AutoAsset
{
    [Serializable]
    public sealed class StageInfo
    {
        public int level;
        public BigNumber price;
        public float multiplier;
    }

    public string id = "";
    public int requiredFloeramLevel;
    public Sprite? rectIconUnlocked;
    public Sprite? circleIconUnlocked;
    public Sprite? rectIconNoMoney;
    public Sprite? rectIconLocked;
    public string titleId = "";
    public string descriptionId = "";
    public StageInfo[] stageInfoSet = Array.Empty<StageInfo>();

    private readonly Dictionary<int, StageInfo> stageInfoMap = new();

    /// <summary>
    /// Stage 0 is not a purchase, so four entries give a maximum of 3, and an empty list gives -1.
    /// This matches the highest stage only while levels run from 0 without gaps.
    /// </summary>
    public int maxLevel => stageInfoSet.Length - 1;

    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        stageInfoMap.Clear();
        // Assigning by key lets a later entry replace an earlier one of the same level instead of
        // throwing.
        foreach (var stage in stageInfoSet)
            stageInfoMap[stage.level] = stage;
    }

    public StageInfo GetStage(int levelNumber) => stageInfoMap[levelNumber];

    /// <summary>
    /// At the last stage the lookup of levelNumber + 1 fails, giving false and null.
    /// </summary>
    public bool HasNextStage(int levelNumber, out StageInfo? nextStageInfo) =>
        stageInfoMap.TryGetValue(levelNumber + 1, out nextStageInfo);
}
