namespace Floerams.UI;

public abstract class UIPanel : UIElement, IUIPanel { }
