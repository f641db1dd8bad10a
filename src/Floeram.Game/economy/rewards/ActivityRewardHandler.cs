/*
 * Grants an activity reward by passing it to the provider registered under its activityId, then
 * reports it as received.
 */
using CorvelFramework;

namespace Floerams.Economy.Rewards;

[Using]
public sealed class ActivityRewardHandler : RewardHandler<IActivityReward>
{
    /// <summary>Unlocks one activity ("air_drop", "turbo_boost").</summary>
    public interface IProvider : ICorvelComponent
    {
        string activityId { get; }
        void ProvideReward(object sender, IActivityReward reward);
    }

    public Dictionary<string, IProvider> providerMap { get; } = new();

    public override string rewardType => RewardTypes.ACTIVITY;

    public override void OnCreate()
    {
        base.OnCreate();
        // Two providers with the same activityId make Add throw here.
        foreach (var provider in CreateComponents<IProvider>()) providerMap.Add(provider.activityId, provider);
    }

    protected override void HandleReward(object sender, IActivityReward reward)
    {
        // "none" skips the provider yet is still reported; an unknown id throws before the report.
        if (!ActivityRewardUtils.IsNone(reward)) providerMap[reward.activityId].ProvideReward(sender, reward);
        RaiseReceived(sender, reward);
    }
}
