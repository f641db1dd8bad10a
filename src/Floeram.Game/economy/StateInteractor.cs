using CorvelFramework;
using Floerams.Persistence.Repositories;

namespace Floerams.Economy;

/// <summary>
/// Holds the saved record its repository hands over at each session begin: looks the repository up
/// when prepared, listens from ready to stop, keeps the record object itself (rules change it in
/// place and pass it back to the repository to save) and tells listeners once it has arrived.
/// </summary>
public abstract class StateInteractor<TRepository, TState> : CorvelInteractor
    where TRepository : class, IStateReadyRepository<TState>
    where TState : class
{
    public event Action? OnStateInitializedEvent;

    /// <summary>The record of this session; the initial one until the session begins.</summary>
    protected TState currentState { get; private set; }

    protected TRepository? repository { get; private set; }

    protected StateInteractor(TState initialState) => currentState = initialState;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<TRepository>();
    }

    public override void OnReady()
    {
        base.OnReady();
        untilStop.Listen(h => repository!.OnStateReadyEvent += h, h => repository!.OnStateReadyEvent -= h, OnStateReady);
    }

    private void OnStateReady(TState state)
    {
        currentState = state;
        GuardedEvents.Raise(OnStateInitializedEvent, this, nameof(OnStateInitializedEvent));
    }
}
