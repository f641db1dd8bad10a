/*
 * Declares the contracts that the state classes share and the delegate for typed transitions. A
 * state has enter, update and exit calls with matching events; a controller holds the current
 * state; a machine is both, so it can be nested as a state in another. Suppression adds a step
 * before a change, in which the current state may redirect or refuse it.
 */
namespace CorvelFramework.Util;

public interface IState
{
    AutoEvent<IState> OnEnterEvent { get; }
    AutoEvent<IState> OnUpdateEvent { get; }
    AutoEvent<IState> OnExitEvent { get; }
    void OnEnter();
    void OnUpdate();
    void OnExit();
}

public interface IStateController
{
    AutoEvent<IState> OnStateChangedEvent { get; }
    T? GetCurrentState<T>() where T : class;
    void SetCurrentState(IState nextState);
}

public interface IStateMachine : IStateController, IState
{
    T GetState<T>() where T : class;
    IEnumerable<T> GetStates<T>() where T : class;
}

/// <summary>
/// StateSwitch.Supress consults only the current state through this interface, not the requested
/// one.
/// </summary>
public interface ISupressState : IState
{
    /// <summary>The state to switch to instead of <paramref name="nextState"/>, or this state to refuse.</summary>
    IState OnSupress(IState nextState);
}

public interface ISupressStateController
{
    void SupressState(IState nextState);
}

public interface IScriptableParentState : IState
{
    void BindParent(object? parent);
}

/// <summary>
/// Contravariant in both types, so a handler taking IState twice also fits a pair of more specific
/// state classes.
/// </summary>
public delegate void StateTransition<in T1, in T2>(T1 from, T2 to) where T1 : IState where T2 : IState;

public interface IStateTransitionManager
{
    void AddTransition<T1, T2>(StateTransition<T1, T2> transition) where T1 : IState where T2 : IState;
    void RemoveTransition<T1, T2>(StateTransition<T1, T2> transition) where T1 : IState where T2 : IState;
    void MakeTransition<T1, T2>() where T1 : IState where T2 : IState;
}
