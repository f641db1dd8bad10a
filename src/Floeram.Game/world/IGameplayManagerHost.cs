namespace Floerams.World;

/// <summary>
/// The interactor that holds the world's gameplay manager. World controllers made outside the
/// gameplay template (the income controllers, the multiplier scheme) are registered with it.
/// </summary>
public interface IGameplayManagerHost
{
    GameplayManager gameManager { get; }
}
