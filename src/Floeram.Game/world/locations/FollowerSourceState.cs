/*
 * Holds the road's SOS quota and count; LocationFollowerCountGear resets both.
 */
namespace Floerams.World.Locations;

public sealed class FollowerSourceState : LocationState
{
    public int requiredCount { get; set; }
    public int currentCount { get; set; }
}
