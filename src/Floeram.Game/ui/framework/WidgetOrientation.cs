namespace Floerams.UI.Framework;

/// <summary>The scrolling axis of a list.</summary>
public enum WidgetOrientation
{
    Vertical = 0,
    Horizontal = 1,
}
