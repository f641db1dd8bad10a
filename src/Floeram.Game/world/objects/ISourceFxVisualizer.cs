using Floeram.Engine.Scene;

namespace Floerams.World.Objects;

/// <summary>Where coin and gem bursts start.</summary>
public interface ISourceFxVisualizer
{
    Transform GetSourceTransform();
}
