/*
 * Contract for holding one current state, replacing it and announcing the change.
 */
namespace CorvelFramework.Util;

public interface IStateController
{
    AutoEvent<IState> OnStateChangedEvent { get; }
    T? GetCurrentState<T>() where T : class;
    void SetCurrentState(IState nextState);
}
