using Floeram.Engine.Scene;

namespace Floerams.World;

/// <summary>The tutorial's world simulation, switched on while the tutorial runs.</summary>
public interface ITutorialSimulation
{
    GameObject gameObject { get; }
}
