using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

[Serializable]
public class UIWidgetScrollRectOptimizedProperties : UIProperties
{
    /// <summary>The scrolling mask: what lies outside it is not drawn.</summary>
    public RectTransform? rectFrameMaskContainer;
}
