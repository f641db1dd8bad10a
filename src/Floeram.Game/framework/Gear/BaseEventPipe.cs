/*
 * Limits a pipe to events of type E; others, null included, come back unhandled.
 */
namespace CorvelFramework.Util.Gear;

public abstract class BaseEventPipe<E> : EventPipe where E : class, IEvent
{
    public override bool MatchesEvent(IEvent? e) => e is E;

    public E? PushEvent(E e) => (E?)base.PushEvent(e);
}
