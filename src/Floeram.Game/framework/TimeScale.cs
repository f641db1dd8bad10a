/*
 * Holds one scale, compared by identity, so TimeScaleStack can tell equal values apart.
 */
namespace CorvelFramework;

public sealed class TimeScale
{
    public float value;

    public TimeScale() { }

    public TimeScale(float value) => this.value = value;
}
