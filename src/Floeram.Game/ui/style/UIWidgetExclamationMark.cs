using Floerams.UI.Framework;

namespace Floerams.UI.Style;

/// <summary>The news mark of a HUD button or a list item: its object is the mark.</summary>
public sealed class UIWidgetExclamationMark : UIElement
{
    public void SetActive(bool isActive) => gameObject.SetActive(isActive);
}
