/*
 * Ties the UIElement base to the IUIScreen contract, adding no members.
 */
namespace Floerams.UI.Framework;

public abstract class UIScreen : UIElement, IUIScreen { }
