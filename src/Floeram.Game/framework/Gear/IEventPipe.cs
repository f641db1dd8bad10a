/*
 * Describes a chain that an event is pushed through, with its handlers exposed in order.
 */
namespace CorvelFramework.Util.Gear;

public interface IEventPipe
{
    IEvent? PushEvent(IEvent? e);
    List<IEventHandler> handlerSequence { get; }
}
