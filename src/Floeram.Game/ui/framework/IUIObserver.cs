/*
 * UIAbstractController calls OnInitialized on its observers in registration order.
 */
namespace Floerams.UI.Framework;

public interface IUIObserver
{
    void OnInitialized();
}
