namespace Floerams.UI.Gameplay;

/// <summary>The interactor that owns the world's gameplay manager (created with the interactors).</summary>
public interface IGameplayPhasesHost
{
    IGameplayPhases gameManager { get; }
}
