namespace Floerams.Persistence.Repositories;

/// <summary>A repository whose session begin hands one saved record to its state interactor.</summary>
public interface IStateReadyRepository<TState>
{
    event Action<TState>? OnStateReadyEvent;
}
