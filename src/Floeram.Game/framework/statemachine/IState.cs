/*
 * Contract for a state with enter, update and exit calls and a matching event for each.
 */
namespace CorvelFramework.Util;

public interface IState
{
    AutoEvent<IState> OnEnterEvent { get; }
    AutoEvent<IState> OnUpdateEvent { get; }
    AutoEvent<IState> OnExitEvent { get; }
    void OnEnter();
    void OnUpdate();
    void OnExit();
}
