/*
 * State whose default OnSupress accepts the requested state unchanged; subclasses override it to
 * redirect or refuse.
 */
namespace CorvelFramework.Util;

public class SupressState : State, ISupressState
{
    public virtual IState OnSupress(IState nextState) => nextState;
}
