using CorvelFramework;

namespace Floerams.UI.Gameplay;

// What the gameplay relay needs of the world. The world's gameplay manager, the interactor that
// launches it and the player input implement these; without a world the relay stays idle.

/// <summary>The world's gameplay manager: its three launch phases and its controllers by type.</summary>
public interface IGameplayPhases
{
    AutoEvent<object> OnPrepareGameEvent { get; }
    AutoEvent<object> OnReadyGameEvent { get; }
    AutoEvent<object> OnPlayGameEvent { get; }
    T GetController<T>();
    List<T> GetControllers<T>();
}
