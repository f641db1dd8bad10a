namespace Floerams.UI;

public interface IUIPanel : IUIElement { }
