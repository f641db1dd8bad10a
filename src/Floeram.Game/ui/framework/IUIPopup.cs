namespace Floerams.UI;

public interface IUIPopup : IUIElement
{
    bool IsActive();
    bool IsPreCached();
}
