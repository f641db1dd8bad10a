/*
 * Reports an element's state change: true when enabled, false when disabled.
 */
namespace Floerams.UI.Framework;

public delegate void UIElementStateHandler(UIElement uiElement, bool activated);
