/*
 * Accepts only TakeDamageEvent; once a handler swallows it, the push returns a shared zero-damage
 * event.
 */
namespace CorvelFramework.Util.Gear;

public sealed class TakeDamageEventPipe : BaseEventPipe<TakeDamageEvent>
{
    public static readonly TakeDamageEvent DEFAULT_EVENT = new() { damage = 0 };
    public override IEvent? GetDefaultEvent() => DEFAULT_EVENT;
}
