/*
 * Ties the UIElement base to the IUIWidget contract, adding no members.
 */
namespace Floerams.UI.Framework;

public abstract class UIWidget : UIElement, IUIWidget { }
