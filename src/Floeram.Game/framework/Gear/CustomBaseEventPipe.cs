/*
 * Fills the pipe after deserialization: each asset the subclass supplies goes through New and is
 * appended, so supply order is handling order.
 */
namespace CorvelFramework.Util.Gear;

public abstract class CustomBaseEventPipe<E> : BaseEventPipe<E> where E : class, IEvent
{
    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        foreach (var asset in LoadEventHandlerAssets()) handlerSequence.Add((IEventHandler)New(asset));
    }

    protected abstract IEnumerable<EventHandler> LoadEventHandlerAssets();
}
