/*
 * Shared steps for changing a current state, used by controllers and machines alike. Switch
 * performs the change; Supress first lets the current state replace the request, then hands the
 * result to the caller's setter.
 */
namespace CorvelFramework.Util;

internal static class StateSwitch
{
    /// <summary>Exit, replace, enter, then announce; re-entering the current state is not skipped.</summary>
    public static void Switch(ref IState? currentState, IState nextState, AutoEvent<IState> onStateChanged)
    {
        currentState?.OnExit();
        // Assigned before OnEnter, so code that runs on entry already sees the new state as
        // current.
        currentState = nextState;
        nextState.OnEnter();
        onStateChanged.Invoke(nextState);
    }

    public static void Supress(IState? currentState, IState nextState, Action<IState> setCurrentState)
    {
        if (currentState is ISupressState supress)
        {
            nextState = supress.OnSupress(nextState);
            // Getting the current state back means refusal: it is not exited and entered again,
            // and nothing is announced.
            if (ReferenceEquals(nextState, currentState))
                return;
        }
        setCurrentState(nextState);
    }
}
