namespace Floerams.UI;

public abstract class UIWidgetAnim : UIElementAnim, IUIWidget { }
