namespace CorvelFramework.Util;

public static class StateExtensions
{
    /// <summary>Whether the machine's current state is its <typeparamref name="T"/> state.</summary>
    public static bool InState<T>(this IStateMachine stateMachine, out T? state) where T : class
    {
        state = stateMachine.GetState<T>();
        if (ReferenceEquals(state, stateMachine.GetCurrentState<IState>()))
            return true;
        state = null;
        return false;
    }
}
