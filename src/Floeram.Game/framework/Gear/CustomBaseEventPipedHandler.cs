/*
 * Binds nested pipes after deserialization: each asset the subclass supplies goes through New, and
 * a later pipe with the same id replaces the earlier.
 */
namespace CorvelFramework.Util.Gear;

public abstract class CustomBaseEventPipedHandler<TEventPipeId, TEvent> : BaseEventPipedHandler<TEventPipeId, TEvent>
    where TEventPipeId : notnull where TEvent : class, IEvent
{
    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        foreach (var asset in LoadEventPipeAssets()) BindPipe((IEventPipe)New(asset));
    }

    protected abstract IEnumerable<EventPipe> LoadEventPipeAssets();
}
