namespace Floerams.UI;

public abstract class UIScreen : UIElement, IUIScreen { }
