/*
 * Sends each reward to the handler registered for its type, and logs and relays what the handlers
 * report. Handlers are created in OnCreate and listened to from OnReady, so a reward received
 * earlier is handled but not relayed.
 */
using CorvelFramework;
using Floerams.Services.Analytics;

namespace Floerams.Economy.Rewards;

[Using]
public sealed class RewardReceiverInteractor : CorvelInteractor
{
    public event RewardReceivedHandler? OnRewardReceivedEvent;

    public Dictionary<string, IRewardHandler> rewardHandlerMap { get; } = new();

    public override void OnCreate()
    {
        base.OnCreate();
        foreach (var handler in CreateComponents<IRewardHandler>()) rewardHandlerMap.Add(handler.rewardType, handler);
    }

    public override void OnReady()
    {
        // Each pass has its own handler variable, so the stored add and remove actions keep
        // addressing the same handler.
        base.OnReady();
        foreach (var handler in rewardHandlerMap.Values)
            untilStop.Listen<RewardReceivedHandler>(
                h => handler.OnRewardReceivedEvent += h, h => handler.OnRewardReceivedEvent -= h, OnRewardReceived);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        rewardHandlerMap.Clear();
    }

    /// <summary>
    /// An unknown type throws KeyNotFoundException.
    /// </summary>
    public void ReceiveReward(object sender, IReward reward) => rewardHandlerMap[reward.type].HandleReward(sender, reward);

    private void OnRewardReceived(object sender, IRewardHandler handler, IReward reward)
    {
        RewardAnalytics.LogRewardReceived(reward);
        // The arguments travel in a tuple, so the static lambda captures nothing.
        GuardedEvents.Raise(OnRewardReceivedEvent, this, nameof(OnRewardReceivedEvent), (sender, handler, reward),
            static (listener, a) => listener(a.Item1, a.Item2, a.Item3));
    }
}
