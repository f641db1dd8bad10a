using CorvelFramework;
using Floerams.Economy.Bank;
using Floerams.Economy.Rewards;
using Floerams.Persistence.Repositories;
using Floerams.Services.Analytics;

namespace Floerams.Features.Missions;

/// <summary>Pays a completed mission's reward, once; the mission then stays in the day's set, marked rewarded.</summary>
[Using]
public sealed class DailyMissionRewarderInteractor : CorvelInteractor
{
    public event Action<object, IDailyMission>? OnMissionRewardReceivedEvent;

    private DailyMissionRepository? repository;
    private RewardReceiverInteractor? rewardReceiverInteractor;
    private DailyMissionItemSetInteractor? itemSetInteractor;
    private BankInteractor? bankInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<DailyMissionRepository>();
        rewardReceiverInteractor = GetInteractor<RewardReceiverInteractor>();
        itemSetInteractor = GetInteractor<DailyMissionItemSetInteractor>();
        bankInteractor = GetInteractor<BankInteractor>();
    }

    public bool CanReceiveReward(IDailyMission mission) => mission.isCompleted && !mission.isRewardReceived;

    public void ReceiveReward(object sender, IDailyMission mission)
    {
        if (!CanReceiveReward(mission)) throw new InvalidOperationException("Can not receive reward!");
        DailyMissionAnalytics.LogDailyMissionRewardReceived(mission);
        rewardReceiverInteractor!.ReceiveReward(sender, mission.reward);
        // The row lives in the database and is written at once: the bank is on disk before the row
        // says the reward was taken, so an end of the game in between cannot lose it.
        bankInteractor!.Save(this);
        Floeram.Engine.Storage.Preferences.Save();
        mission.isRewardReceived = true;
        repository!.UpdateMission(mission.ToData());
        itemSetInteractor!.NotifyAboutMissionChanged(sender, mission);
        GuardedEvents.Raise(OnMissionRewardReceivedEvent, this, nameof(OnMissionRewardReceivedEvent), sender, mission);
    }
}
