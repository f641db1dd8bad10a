namespace Floerams.Services.Ads;

/// <summary>What a standalone ad button pays into when its video was watched: the road summary.</summary>
public interface IRewardedVideoTarget
{
    void AddMoneyFowWatching();
}
