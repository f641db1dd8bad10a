/*
 * Plain state that owns three lifecycle events and invokes the matching one, with itself as
 * argument, on enter, update and exit.
 */
namespace CorvelFramework.Util;

public class State : IState, IDisposable
{
    private readonly AutoEvent<IState> onEnterEvent = new();
    private readonly AutoEvent<IState> onUpdateEvent = new();
    private readonly AutoEvent<IState> onExitEvent = new();

    public virtual AutoEvent<IState> OnEnterEvent => onEnterEvent;
    public virtual AutoEvent<IState> OnUpdateEvent => onUpdateEvent;
    public virtual AutoEvent<IState> OnExitEvent => onExitEvent;

    public virtual void Dispose()
    {
        // Disposes the private fields, not the virtual properties, so a subclass that returns
        // another event from a property must dispose of that one itself.
        onEnterEvent.Dispose();
        onUpdateEvent.Dispose();
        onExitEvent.Dispose();
    }

    public virtual void OnEnter() => OnEnterEvent.Invoke(this);

    public virtual void OnUpdate() => OnUpdateEvent.Invoke(this);

    public virtual void OnExit() => OnExitEvent.Invoke(this);
}
