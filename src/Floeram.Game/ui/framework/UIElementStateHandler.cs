namespace Floerams.UI;

public delegate void UIElementStateHandler(UIElement uiElement, bool activated);
