/*
 * Gives panels built on UIElementAnim the same IUIPanel contract as UIPanel.
 */
namespace Floerams.UI.Framework;

public abstract class UIPanelAnim : UIElementAnim, IUIPanel { }
