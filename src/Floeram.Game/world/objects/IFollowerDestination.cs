/*
 * Lets a checkpoint hand out a target transform without exposing the component behind it.
 */
using Floeram.Engine.Scene;

namespace Floerams.World.Objects;

public interface IFollowerDestination : IBehaviour
{
    Transform GetTargetFollowerTransform();
}
