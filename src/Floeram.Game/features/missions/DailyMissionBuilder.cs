using System.Globalization;
using Floerams.Content;
using Floerams.Economy.Rewards;
using Floerams.Persistence.Records;

namespace Floerams.Features.Missions;

/// <summary>
/// Makes missions of one kind: new ones from their description, stored ones again from their row.
/// The reward is never stored; it is built from the current description every time.
/// </summary>
public abstract class DailyMissionBuilder<TInfo> : QuestBuilder<TInfo, DailyMissionData>, IDailyMissionBuilder where TInfo : DailyMissionInfo
{
    protected DailyMissionContent? content;
    protected RewardFactoryInteractor? rewardFactoryInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<DailyMissionContent>();
        rewardFactoryInteractor = GetInteractor<RewardFactoryInteractor>();
    }

    public override IQuest BuildQuest(DailyMissionData data)
    {
        var info = content!.GetMissionInfo<TInfo>(data.questId);
        var mission = Build(info, BuildReward(info), data.bundle);
        mission.entityId = data.entityId;
        mission.isCompleted = data.isCompleted;
        mission.isRewardReceived = data.isRewardReceived;
        return mission;
    }

    public override IQuest BuildNewQuest(TInfo info) => BuildNew(info, BuildReward(info));

    public override bool CanBuildNewQuest(TInfo info) => true;

    /// <summary>A stored mission of this kind, its progress read from the row's bundle.</summary>
    protected abstract DailyMission Build(TInfo info, IReward reward, string bundle);

    protected abstract DailyMission BuildNew(TInfo info, IReward reward);

    private IReward BuildReward(TInfo info) =>
        rewardFactoryInteractor!.BuildReward(info.rewardInfo ?? throw new InvalidOperationException($"Mission {info.id} has no reward"));

    /// <summary>A count or distance stored as a decimal integer; anything else is an unreadable row.</summary>
    protected static int ParseCount(string bundle) => int.Parse(bundle, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
