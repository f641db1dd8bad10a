/*
 * Contract for holding a UI state; Set accepts null, while Get is declared to return a state.
 */
namespace CorvelFramework.UI;

public interface IUIStateAdapter
{
    IUIState Get();
    void Set(IUIState? state);
}
