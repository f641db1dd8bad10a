namespace Floerams.UI.Screen;

/// <summary>A counter that can bounce.</summary>
public interface IUIWidgetCollectable
{
    void PlayBounce();
}
