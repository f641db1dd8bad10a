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

    /// <summary>
    /// Pays the reward and marks it paid in one write of the preferences (the bank and the mark together),
    /// or, when that write fails, pays nothing: the bank goes back to what it held and the error is logged,
    /// so another press can try again. The mission's row follows (it may wait for the database).
    /// </summary>
    public void ReceiveReward(object sender, IDailyMission mission)
    {
        if (!CanReceiveReward(mission)) throw new InvalidOperationException("Can not receive reward!");
        DailyMissionAnalytics.LogDailyMissionRewardReceived(mission);
        var bank = bankInteractor!;
        var (soft, hard) = (bank.softCurrency.GetValue(), bank.hardCurrency.GetValue());
        rewardReceiverInteractor!.ReceiveReward(sender, mission.reward);
        mission.isRewardReceived = true;
        bank.Save(this);
        repository!.MarkRewardReceived(mission.entityId, true);
        try
        {
            Floeram.Engine.Storage.Preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mission.isRewardReceived = false;
            repository.MarkRewardReceived(mission.entityId, false);
            if (!bank.softCurrency.Equals(soft)) bank.softCurrency.SetValue(this, soft);
            if (!bank.hardCurrency.Equals(hard)) bank.hardCurrency.SetValue(this, hard);
            bank.Save(this);
            Floeram.Engine.Platform.Debug.LogError($"The reward of the mission {mission} was not paid: the progress cannot be saved ({e.Message})");
            return;
        }
        repository.UpdateMission(mission.ToData());
        itemSetInteractor!.NotifyAboutMissionChanged(sender, mission);
        GuardedEvents.Raise(OnMissionRewardReceivedEvent, this, nameof(OnMissionRewardReceivedEvent), sender, mission);
    }
}
