namespace Floerams.Services.Ads;

/// <summary>What a standalone ad button pays into when its video was watched: the road summary.</summary>
public interface IRewardedVideoTarget
{
    /// <summary>Whether a watched video would pay now: the summary is in, unlocked, and holds a reward.</summary>
    bool canTakeMoneyForWatching { get; }

    void AddMoneyFowWatching();
}
