/*
 * Controller whose SupressState consults the current state before changing, while SetCurrentState
 * still switches directly.
 */
namespace CorvelFramework.Util;

public class SupressStateController : StateController, ISupressStateController
{
    public void SupressState(IState nextState) => StateSwitch.Supress(currentState, nextState, SetCurrentState);
}
