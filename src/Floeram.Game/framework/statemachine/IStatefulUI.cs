/*
 * Contract for UI that is given a state object on entry and hands one back on exit.
 */
namespace CorvelFramework.UI;

public interface IStatefulUI
{
    void OnEnterState(IUIState state);
    IUIState OnExitState();
}
