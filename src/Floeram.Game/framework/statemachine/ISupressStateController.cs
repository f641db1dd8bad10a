/*
 * Contract for requesting a state change that the current state may redirect or refuse.
 */
namespace CorvelFramework.Util;

public interface ISupressStateController
{
    void SupressState(IState nextState);
}
