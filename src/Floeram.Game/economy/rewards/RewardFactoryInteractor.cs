/*
 * Collects the reward builders by rewardType on creation and gives content to the one matching its
 * type; a duplicate type throws at creation, an unknown one at building.
 */
using CorvelFramework;
using Floerams.Content;

namespace Floerams.Economy.Rewards;

[Using]
public sealed class RewardFactoryInteractor : CorvelInteractor
{
    public Dictionary<string, IRewardBuilder> rewardBuilderMap { get; } = new();

    public override void OnCreate()
    {
        base.OnCreate();
        foreach (var builder in CreateComponents<IRewardBuilder>()) rewardBuilderMap.Add(builder.rewardType, builder);
    }

    public IReward BuildReward(RewardInfo rewardInfo) => rewardBuilderMap[rewardInfo.type].BuildReward(rewardInfo);
}
