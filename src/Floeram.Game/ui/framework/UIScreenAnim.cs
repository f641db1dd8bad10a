namespace Floerams.UI;

public abstract class UIScreenAnim : UIElementAnim, IUIScreen { }
