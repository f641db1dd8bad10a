namespace CorvelFramework.Util.Gear;

public sealed class ChangeRotationEvent : IEvent
{
    public float? x, y, z;

    public ChangeRotationEvent(float? x = null, float? y = null, float? z = null)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }
}

public abstract class ChangeRotationEventHandler : BaseEventHandler<ChangeRotationEvent> { }

public sealed class ChangeRotationEventPipe : BaseEventPipe<ChangeRotationEvent>
{
    public static readonly ChangeRotationEvent DEFAULT_EVENT = new(0f, 0f, 0f);
    public override IEvent? GetDefaultEvent() => DEFAULT_EVENT;
}
