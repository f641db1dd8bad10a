namespace Floerams.UI;

public abstract class UIPanelAnim : UIElementAnim, IUIPanel { }
