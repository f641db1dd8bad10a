using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Map;

/// <summary>The map's list of location cards: the cards scrolled out of sight are not drawn.</summary>
public sealed class UIWidgetScrollRectMap : UIWidgetScrollRectOptimized
{
    public UIWidgetScrollRectOptimizedProperties properties = new();

    public override UIWidgetScrollRectOptimizedProperties props => properties;

    public override void OnStart()
    {
        if (props.rectFrameMaskContainer == null || UIControllerBase.canvas == null) return;
        foreach (var item in GetComponentsInChildren<UIWidgetScrollRectOptimizedItem>(includeInactive: true)) SetupItem(item);
    }
}
