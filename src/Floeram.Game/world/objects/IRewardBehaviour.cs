namespace Floerams.Gameplay;

/// <summary>A collectible that pays reward income.</summary>
public interface IRewardBehaviour : IPassBehaviour { }
