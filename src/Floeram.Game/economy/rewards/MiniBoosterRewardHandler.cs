using CorvelFramework;
using Floerams.World;

namespace Floerams.Economy.Rewards;

[Using]
public sealed class MiniBoosterRewardHandler : RewardHandler<IMiniBoosterReward>, IGamePhaseListener
{
    private IMiniBoosterAbilityManager? abilityManager;
    private GameplayManager? gameManager;

    public override string rewardType => RewardTypes.MINI_BOOSTER;

    public override void OnPrepare()
    {
        base.OnPrepare();
        gameManager = FindInteractor<IGameplayManagerHost>()?.gameManager;
    }

    // The world's ability manager is taken each time the world is prepared.
    public override void OnReady()
    {
        base.OnReady();
        if (gameManager != null) untilStop.ListenToPhases(gameManager, this, GamePhases.Prepare);
    }

    public void OnPrepareGame(object sender)
    {
        if (gameManager!.GetControllers<IMiniBoosterAbilityManager>().FirstOrDefault() is { } manager) abilityManager = manager;
    }

    /// <summary>Sets the ability manager directly (a world put together without the gameplay manager).</summary>
    public void SetAbilityManager(IMiniBoosterAbilityManager manager) => abilityManager = manager;

    // Reports nothing: mini boosters log no received reward.
    protected override void HandleReward(object sender, IMiniBoosterReward reward) =>
        (abilityManager ?? throw new InvalidOperationException("Ability manager is absent!")).ApplyAbility(reward.abilityId);
}
