namespace CorvelFramework.Util;

public abstract class BaseScriptableStateMachine<T> : ScriptableStateMachine, IScriptableParentState
{
    public T? parent { get; private set; }

    public virtual void BindParent(object? parent)
    {
        this.parent = (T?)parent;
        OnBindParent();
    }

    /// <summary>Hands the parent on to every state that takes one, in insertion order.</summary>
    protected virtual void OnBindParent()
    {
        foreach (var state in GetStates<IScriptableParentState>())
            state.BindParent(parent);
    }

    public void ChangeState<TState>() where TState : class, IState => SetCurrentState(GetState<TState>());
}
