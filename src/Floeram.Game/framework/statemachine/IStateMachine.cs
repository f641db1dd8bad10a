/*
 * Controller that finds states by type and is itself a state, so machines can nest.
 */
namespace CorvelFramework.Util;

public interface IStateMachine : IStateController, IState
{
    T GetState<T>() where T : class;
    IEnumerable<T> GetStates<T>() where T : class;
}
