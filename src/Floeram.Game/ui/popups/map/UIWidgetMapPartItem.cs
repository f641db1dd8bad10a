using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Map;

/// <summary>A part of the global map in its scrolling list.</summary>
public sealed class UIWidgetMapPartItem : UIWidgetScrollRectOptimizedItem
{
    public UIWidgetScrollRectOptimizedItemProperties properties = new();

    public override UIWidgetScrollRectOptimizedItemProperties props => properties;
}
