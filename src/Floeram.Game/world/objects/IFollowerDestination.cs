using Floeram.Engine.Scene;

namespace Floerams.Gameplay;

public interface IFollowerDestination : IBehaviour
{
    Transform GetTargetFollowerTransform();
}
