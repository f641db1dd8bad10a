using Floeram.Engine.Scene;

namespace Floerams.UI.Screen.Counters;

/// <summary>A UI element that grants currency: the counters fly icons from its transform.</summary>
public interface IUISourceFXVisualizer
{
    Transform GetSourceTransform();
}
