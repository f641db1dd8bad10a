namespace CorvelFramework.Util;

public interface ISupressState : IState
{
    /// <summary>The state to switch to instead of <paramref name="nextState"/>, or this state to refuse.</summary>
    IState OnSupress(IState nextState);
}
