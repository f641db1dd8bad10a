namespace Floerams.UI;

public interface IUIObserver
{
    void OnInitialized();
}
