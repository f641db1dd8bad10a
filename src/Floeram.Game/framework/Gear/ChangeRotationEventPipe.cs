/*
 * Accepts only ChangeRotationEvent; once a handler swallows it, the push returns a shared all-zero
 * event.
 */
namespace CorvelFramework.Util.Gear;

public sealed class ChangeRotationEventPipe : BaseEventPipe<ChangeRotationEvent>
{
    public static readonly ChangeRotationEvent DEFAULT_EVENT = new(0f, 0f, 0f);
    public override IEvent? GetDefaultEvent() => DEFAULT_EVENT;
}
