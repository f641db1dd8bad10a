/*
 * Fans one event out to the nested pipes bound by id, drops their results, and returns what the
 * protected OnHandleEvent overload gives, by default the same event.
 */
namespace CorvelFramework.Util.Gear;

public abstract class BaseEventPipedHandler<TEventPipeId, TEvent> : BaseEventHandler<TEvent>, IPipedEventHandler<TEventPipeId>
    where TEventPipeId : notnull where TEvent : class, IEvent
{
    protected readonly OrderedDictionary<TEventPipeId, IEventPipe> pipeMap = new();

    public T GetPipe<T>(TEventPipeId id) => (T)pipeMap[id];

    public List<T> GetPipes<T>() => pipeMap.Values.OfType<T>().ToList();

    /// <summary>
    /// A pipe whose id is already bound replaces the earlier one.
    /// </summary>
    public void BindPipe(IEventPipe pipe) => pipeMap[GetIdFrom(pipe)] = pipe;

    public void UnbindPipe(IEventPipe pipe) => pipeMap.Remove(GetIdFrom(pipe));

    public override TEvent? OnHandleEvent(TEvent e)
    {
        // Over a copy, so binding during the push does not disturb it.
        foreach (var pipe in pipeMap.Values.ToArray()) pipe.PushEvent(e);
        return OnHandleEvent(this, e);
    }

    protected virtual TEvent? OnHandleEvent(BaseEventPipedHandler<TEventPipeId, TEvent> self, TEvent e) => e;

    /// <summary>
    /// Must give a pipe the same id at bind and unbind, or UnbindPipe misses it.
    /// </summary>
    protected abstract TEventPipeId GetIdFrom(IEventPipe pipe);
}
