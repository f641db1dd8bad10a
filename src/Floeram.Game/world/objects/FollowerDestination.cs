using CorvelFramework;
using Floeram.Engine.Scene;
using Floerams.Gameplay;

namespace Floerams.World;

public sealed class FollowerDestination : AutoBehaviour, IFollowerDestination
{
    public Transform? myTransform;

    public Transform GetTargetFollowerTransform() => myTransform ?? transform;
}
