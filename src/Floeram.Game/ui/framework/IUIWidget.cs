namespace Floerams.UI;

public interface IUIWidget : IUIElement { }
