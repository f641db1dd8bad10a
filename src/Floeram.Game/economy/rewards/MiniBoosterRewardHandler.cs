using CorvelFramework;

namespace Floerams.Economy;

/// <summary>What the mini-booster reward needs of the world's ability manager.</summary>
public interface IMiniBoosterAbilityManager
{
    void ApplyAbility(string abilityId);
}

[Using]
public sealed class MiniBoosterRewardHandler : RewardHandler<IMiniBoosterReward>
{
    private IMiniBoosterAbilityManager? abilityManager;

    public override string rewardType => RewardTypes.MINI_BOOSTER;

    /// <summary>Called by the world each time the gameplay manager prepares a game.</summary>
    public void SetAbilityManager(IMiniBoosterAbilityManager manager) => abilityManager = manager;

    // Reports nothing: mini boosters log no received reward.
    protected override void HandleReward(object sender, IMiniBoosterReward reward) =>
        (abilityManager ?? throw new InvalidOperationException("Ability manager is absent!")).ApplyAbility(reward.abilityId);
}
