namespace Floerams.UI;

public interface IUIPanel : IUIElement { }

public abstract class UIPanel : UIElement, IUIPanel { }

public abstract class UIPanelAnim : UIElementAnim, IUIPanel { }
