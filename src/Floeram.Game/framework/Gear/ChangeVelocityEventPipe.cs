/*
 * Accepts only ChangeVelocityEvent; once a handler swallows it, the push returns a shared all-zero
 * event.
 */
namespace CorvelFramework.Util.Gear;

public sealed class ChangeVelocityEventPipe : BaseEventPipe<ChangeVelocityEvent>
{
    public static readonly ChangeVelocityEvent DEFAULT_EVENT = new(0f, 0f, 0f);
    public override IEvent? GetDefaultEvent() => DEFAULT_EVENT;
}
