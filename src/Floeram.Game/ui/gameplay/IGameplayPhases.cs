using CorvelFramework;

namespace Floerams.UI.Gameplay;

// What the gameplay relay needs of the world. The world's gameplay manager, the interactor that
// launches it and the player input implement these; without a world the relay stays idle.

/// <summary>The world's gameplay manager: its phases and its controllers by type.</summary>
public interface IGameplayPhases : IGamePhaseEvents
{
    T GetController<T>();
    List<T> GetControllers<T>();
}
