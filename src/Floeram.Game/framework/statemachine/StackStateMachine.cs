namespace CorvelFramework.Util;

public class StackStateMachine : StateMachine
{
    protected readonly Stack<IState> previousStateStack = new();

    public StackStateMachine(Type initialStateType, IEnumerable<IState> states) : base(initialStateType, states)
    {
    }

    public override void SetCurrentState(IState nextState)
    {
        previousStateStack.Push(currentState!);
        base.SetCurrentState(nextState);
    }

    /// <summary>Goes back one state; the state left is pushed, so two calls return to where they started.</summary>
    public void SetPreviousState() => SetCurrentState(previousStateStack.Pop());

    public IState GetPreviousState() => previousStateStack.Peek();

    public bool HasPreviousState() => previousStateStack.Count > 0;
}
