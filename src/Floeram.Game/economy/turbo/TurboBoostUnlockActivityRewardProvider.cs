/*
 * Forwards the reward of one activity to the unlocker, without reading the reward's content.
 * Providing it again changes nothing, since the unlocker only logs a warning when the boost is
 * already open.
 */
using CorvelFramework;
using Floerams.Economy.Rewards;

namespace Floerams.Economy.Turbo;

/// <summary>The prestige activity "turbo_boost" unlocks the turbo boost.</summary>
[Using]
public sealed class TurboBoostUnlockActivityRewardProvider : CorvelDomainComponent, ActivityRewardHandler.IProvider
{
    public const string ACTIVITY_ID = "turbo_boost";

    private TurboBoostUnlockerInteractor? unlockerInteractor;

    public string activityId => ACTIVITY_ID;

    public override void OnPrepare()
    {
        base.OnPrepare();
        unlockerInteractor = GetInteractor<TurboBoostUnlockerInteractor>();
    }

    public void ProvideReward(object sender, IActivityReward reward) => unlockerInteractor!.UnlockTurboboost(sender);
}
