/*
 * Narrows the untyped handler to one event type: MatchesEvent tests the type before HandleEvent
 * reaches the cast in OnHandleEvent, so null or foreign events pass by.
 */
namespace CorvelFramework.Util.Gear;

public abstract class BaseEventHandler<TEvent> : EventHandler where TEvent : class, IEvent
{
    public override bool MatchesEvent(IEvent? e) => e is TEvent typed && MatchesEvent(typed);

    public virtual bool MatchesEvent(TEvent e) => true;

    public override IEvent? OnHandleEvent(IEvent? e) => OnHandleEvent((TEvent)e!);

    public abstract TEvent? OnHandleEvent(TEvent e);
}
