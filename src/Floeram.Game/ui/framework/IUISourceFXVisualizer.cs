using Floeram.Engine.Scene;

namespace Floerams.UI.Framework;

/// <summary>A UI element that grants currency: the counters fly icons from its transform.</summary>
public interface IUISourceFXVisualizer
{
    Transform GetSourceTransform();
}
