/*
 * Ties the UIElement base to the IUIPanel contract, adding no members.
 */
namespace Floerams.UI.Framework;

public abstract class UIPanel : UIElement, IUIPanel { }
