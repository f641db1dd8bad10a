/*
 * Checks an incoming reward once for all handlers, then passes it on typed; subclasses call
 * RaiseReceived themselves when the reward should be reported.
 */
using CorvelFramework;

namespace Floerams.Economy.Rewards;

public abstract class RewardHandler<T> : CorvelDomainComponent, IRewardHandler where T : class, IReward
{
    public event RewardReceivedHandler? OnRewardReceivedEvent;

    public abstract string rewardType { get; }

    public void HandleReward(object sender, IReward reward)
    {
        // Both the type string and the interface must fit, so a reward with a wrong type string
        // fails even if its class matches.
        if (reward.type != rewardType || reward is not T typed)
            throw new InvalidOperationException("Mismatch reward! Expected: " + rewardType + " Actual: " + reward.type);
        HandleReward(sender, typed);
    }

    protected abstract void HandleReward(object sender, T reward);

    protected void RaiseReceived(object sender, IReward reward) =>
        GuardedEvents.Raise(OnRewardReceivedEvent, this, nameof(OnRewardReceivedEvent), (sender, this, reward),
            static (listener, a) => listener(a.Item1, a.Item2, a.Item3));
}
