namespace CorvelFramework.Util.Gear;

public sealed class DieEvent : IEvent { }

public abstract class DieEventHandler : BaseEventHandler<DieEvent> { }

public sealed class DieEventPipe : BaseEventPipe<DieEvent>
{
    public static readonly DieEvent? DEFAULT_EVENT = null;
    public override IEvent? GetDefaultEvent() => DEFAULT_EVENT;
}
