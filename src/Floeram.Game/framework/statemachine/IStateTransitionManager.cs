/*
 * Contract for adding, removing and making transitions between two state types; MakeTransition
 * takes no state instances, so its type arguments alone select the transition.
 */
namespace CorvelFramework.Util;

public interface IStateTransitionManager
{
    void AddTransition<T1, T2>(StateTransition<T1, T2> transition) where T1 : IState where T2 : IState;
    void RemoveTransition<T1, T2>(StateTransition<T1, T2> transition) where T1 : IState where T2 : IState;
    void MakeTransition<T1, T2>() where T1 : IState where T2 : IState;
}
