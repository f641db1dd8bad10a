/*
 * Passes an event through its handlers in list order, each receiving what the one before returned.
 * Disabled handlers are skipped, a null result ends the walk with GetDefaultEvent, and an event
 * MatchesEvent rejects comes back untouched.
 */
namespace CorvelFramework.Util.Gear;

public abstract class EventPipe : AutoAsset, IEventPipe
{
    private readonly List<IEventHandler> handlers = new();

    public virtual List<IEventHandler> handlerSequence => handlers;

    public virtual IEvent? PushEvent(IEvent? e)
    {
        if (!MatchesEvent(e)) return e;
        // Length re-read each step: handlers added during the walk are reached.
        for (var i = 0; i < handlerSequence.Count; i++)
        {
            var handler = handlerSequence[i];
            if (!handler.isEnabled) continue;
            e = handler.HandleEvent(e);
            if (e == null) return GetDefaultEvent();
        }
        return e;
    }

    public virtual bool MatchesEvent(IEvent? e) => true;

    public virtual IEvent? GetDefaultEvent() => null;
}
