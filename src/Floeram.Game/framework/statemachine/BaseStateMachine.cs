/*
 * State machine with a typed parent, assigned only after the base constructor has registered the
 * states and picked the initial one.
 */
namespace CorvelFramework.Util;

public class BaseStateMachine<T> : StateMachine
{
    public T parent { get; }

    public BaseStateMachine(T parent, Type initialStateType, IEnumerable<BaseState<T>> baseStates) : base(initialStateType, baseStates)
    {
        this.parent = parent;
    }
}
