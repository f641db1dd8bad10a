namespace Floerams.UI;

public interface IUIWidget : IUIElement { }

public abstract class UIWidget : UIElement, IUIWidget { }

public abstract class UIWidgetAnim : UIElementAnim, IUIWidget { }
