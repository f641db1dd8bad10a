namespace Floerams.World.Objects;

/// <summary>A collectible that pays reward income.</summary>
public interface IRewardBehaviour : IPassBehaviour { }
