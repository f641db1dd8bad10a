namespace Floerams.UI;

public abstract class UIWidget : UIElement, IUIWidget { }
