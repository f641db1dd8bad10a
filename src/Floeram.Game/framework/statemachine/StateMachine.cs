/*
 * Keeps one state per runtime type and passes its own enter, update and exit calls to the current
 * one. The constructor fills the map and picks the initial state, so the owner must call OnEnter
 * before the first update. Later changes go through the inherited SetCurrentState. In the
 * lifecycle calls the current state runs before the machine's own event is raised.
 */
namespace CorvelFramework.Util;

/// <summary>A controller that owns its states, keyed by runtime type, and is itself a state, so machines nest.</summary>
public class StateMachine : StateController, IStateMachine
{
    private readonly AutoEvent<IState> onEnterEvent = new();
    private readonly AutoEvent<IState> onUpdateEvent = new();
    private readonly AutoEvent<IState> onExitEvent = new();
    private readonly StateMap<IState> stateMap = new();

    /// <summary>Nothing is entered here: the owner enters the initial state when it is ready.</summary>
    public StateMachine(Type initialStateType, IEnumerable<IState> states)
    {
        foreach (var state in states)
            stateMap.Add(state);
        // The lookup is by exact runtime type, so initialStateType must be the concrete class of
        // one of the states, not a base type or interface.
        currentState = stateMap[initialStateType];
    }

    /// <summary>
    /// Releases the machine's own events, with the changed event handled by base; the states
    /// themselves are not disposed.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        onEnterEvent.Dispose();
        onUpdateEvent.Dispose();
        onExitEvent.Dispose();
    }

    public void AddState(IState state) => stateMap.Add(state);

    /// <summary>
    /// Removes by runtime type, not by instance, and leaves currentState as it is.
    /// </summary>
    public void RemoveState(IState state) => stateMap.Remove(state);

    public virtual T GetState<T>() where T : class => stateMap.Get<T>();

    public virtual IEnumerable<T> GetStates<T>() where T : class => stateMap.GetAll<T>();

    public virtual AutoEvent<IState> OnEnterEvent => onEnterEvent;
    public virtual AutoEvent<IState> OnUpdateEvent => onUpdateEvent;
    public virtual AutoEvent<IState> OnExitEvent => onExitEvent;

    public virtual void OnEnter()
    {
        currentState!.OnEnter();
        OnEnterEvent.Invoke(this);
    }

    public virtual void OnUpdate()
    {
        // If this call switches states, the new state is entered at once but gets its first update
        // only on the machine's next OnUpdate.
        currentState!.OnUpdate();
        OnUpdateEvent.Invoke(this);
    }

    public virtual void OnExit()
    {
        currentState!.OnExit();
        OnExitEvent.Invoke(this);
    }
}
