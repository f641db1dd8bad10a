using Floeram.Engine.Scene;

namespace Floerams.Gameplay;

/// <summary>Where coin and gem bursts start.</summary>
public interface ISourceFxVisualizer
{
    Transform GetSourceTransform();
}
