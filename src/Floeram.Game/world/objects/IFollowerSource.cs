namespace Floerams.World.Objects;

/// <summary>Passing it spawns the follower of this id.</summary>
public interface IFollowerSource : IBehaviour
{
    string followerId { get; }

    /// <summary>True the first time it is asked after the source was placed on the road, then false.</summary>
    bool TakeFollower();
}
