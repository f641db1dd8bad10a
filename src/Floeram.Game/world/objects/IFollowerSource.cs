namespace Floerams.World.Objects;

/// <summary>Passing it spawns the follower of this id.</summary>
public interface IFollowerSource : IBehaviour
{
    string followerId { get; }
}
