using System.Numerics;

namespace CorvelFramework.Util.Gear;

public sealed class ChangeVelocityEvent : IEvent
{
    public float? x, y, z;

    public ChangeVelocityEvent(float? x = null, float? y = null, float? z = null)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public ChangeVelocityEvent(Vector2 v) : this(v.X, v.Y) { }

    public ChangeVelocityEvent(Vector3 v) : this(v.X, v.Y, v.Z) { }

    public Vector2 ToVector2() => new(x!.Value, y!.Value);
}

public abstract class ChangeVelocityEventHandler : BaseEventHandler<ChangeVelocityEvent> { }

public sealed class ChangeVelocityEventPipe : BaseEventPipe<ChangeVelocityEvent>
{
    public static readonly ChangeVelocityEvent DEFAULT_EVENT = new(0f, 0f, 0f);
    public override IEvent? GetDefaultEvent() => DEFAULT_EVENT;
}
