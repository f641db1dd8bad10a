/*
 * Gives widgets built on UIElementAnim the same IUIWidget contract as UIWidget.
 */
namespace Floerams.UI.Framework;

public abstract class UIWidgetAnim : UIElementAnim, IUIWidget { }
