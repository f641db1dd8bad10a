namespace CorvelFramework.Util.Gear;

public sealed class TakeDamageEvent : IEvent
{
    public int damage;
}

public abstract class TakeDamageEventHandler : BaseEventHandler<TakeDamageEvent> { }

public sealed class TakeDamageEventPipe : BaseEventPipe<TakeDamageEvent>
{
    public static readonly TakeDamageEvent DEFAULT_EVENT = new() { damage = 0 };
    public override IEvent? GetDefaultEvent() => DEFAULT_EVENT;
}
