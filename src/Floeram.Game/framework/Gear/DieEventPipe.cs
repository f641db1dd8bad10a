/*
 * Accepts only DieEvent; a swallowed one comes back as null.
 */
namespace CorvelFramework.Util.Gear;

public sealed class DieEventPipe : BaseEventPipe<DieEvent>
{
    public static readonly DieEvent? DEFAULT_EVENT = null;
    public override IEvent? GetDefaultEvent() => DEFAULT_EVENT;
}
