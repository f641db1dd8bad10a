/*
 * Carries up to three velocity components, null where not given; the Vector2 constructor leaves z
 * null, and ToVector2 needs both x and y.
 */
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
