/*
 * State machine whose SupressState consults the current state first, then changes through the
 * virtual SetCurrentState, so a subclass override of that applies too.
 */
namespace CorvelFramework.Util;

public class SupressStateMachine : StateMachine, ISupressStateController
{
    public SupressStateMachine(Type initialStateType, IEnumerable<IState> states) : base(initialStateType, states)
    {
    }

    public void SupressState(IState nextState) => StateSwitch.Supress(currentState, nextState, SetCurrentState);
}
