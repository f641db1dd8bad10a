/*
 * Turns the prestige activity "air_drop" into the air-drop unlock, through the unlocker that
 * OnPrepare must have fetched before.
 */
using CorvelFramework;
using Floerams.Economy.Rewards;

namespace Floerams.World.AirDrop;

/// <summary>The prestige activity "air_drop" unlocks air drops.</summary>
[Using]
public sealed class AirDropUnlockActivityRewardProvider : CorvelDomainComponent, ActivityRewardHandler.IProvider
{
    public const string ACTIVITY_ID = "air_drop";

    private AirDropUnlockerInteractor? unlockerInteractor;

    public string activityId => ACTIVITY_ID;

    public override void OnPrepare()
    {
        base.OnPrepare();
        unlockerInteractor = GetInteractor<AirDropUnlockerInteractor>();
    }

    /// <summary>
    /// Being called is the grant; the reward's content is not read.
    /// </summary>
    public void ProvideReward(object sender, IActivityReward reward) => unlockerInteractor!.UnlockAirDrop(sender);
}
