namespace Floerams.UI;

public interface IUIScreen : IUIElement { }
