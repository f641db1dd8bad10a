/*
 * Lets elements be shown, hidden and watched without knowing their concrete type.
 */
namespace Floerams.UI.Framework;

public interface IUIElement
{
    event UIElementStateHandler? OnStateChangedEvent;
    Layer layer { get; }
    void Show();
    void Hide();
}
