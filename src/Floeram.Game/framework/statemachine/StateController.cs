/*
 * Holds one current state and leaves the change itself to StateSwitch, which exits the old state,
 * enters the new one and raises the changed event.
 */
namespace CorvelFramework.Util;

public class StateController : IStateController, IDisposable
{
    private readonly AutoEvent<IState> onStateChangedEvent = new();
    protected IState? currentState;

    public virtual AutoEvent<IState> OnStateChangedEvent => onStateChangedEvent;

    public virtual T? GetCurrentState<T>() where T : class => (T?)currentState;

    public virtual void SetCurrentState(IState nextState) => StateSwitch.Switch(ref currentState, nextState, OnStateChangedEvent);

    /// <summary>
    /// Disposes only the event; the current state is neither exited nor disposed.
    /// </summary>
    public virtual void Dispose() => onStateChangedEvent.Dispose();
}
