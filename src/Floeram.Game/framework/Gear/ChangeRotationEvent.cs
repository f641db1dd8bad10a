/*
 * Carries up to three rotation values; one left out stays null, not zero.
 */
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
