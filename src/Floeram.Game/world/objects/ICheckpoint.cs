namespace Floerams.World.Objects;

/// <summary>The end of a road; rescued ships leave the chain there.</summary>
public interface ICheckpoint : IBehaviour
{
    IFollowerDestination GetFollowerDestination();
}
