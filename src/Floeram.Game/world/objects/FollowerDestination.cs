/*
 * Hands out the assigned transform as the follower target, or the component's own when none is
 * set.
 */
using CorvelFramework;
using Floeram.Engine.Scene;

namespace Floerams.World.Objects;

public sealed class FollowerDestination : AutoBehaviour, IFollowerDestination
{
    public Transform? myTransform;

    public Transform GetTargetFollowerTransform() => myTransform ?? transform;
}
