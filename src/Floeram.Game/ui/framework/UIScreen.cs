namespace Floerams.UI;

public interface IUIScreen : IUIElement { }

public abstract class UIScreen : UIElement, IUIScreen { }

public abstract class UIScreenAnim : UIElementAnim, IUIScreen { }
