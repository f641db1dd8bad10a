namespace Floerams.UI.Screen.Counters;

/// <summary>A counter that can bounce.</summary>
public interface IUIWidgetCollectable
{
    void PlayBounce();
}
