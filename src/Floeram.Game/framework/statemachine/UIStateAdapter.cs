/*
 * Declares the UI state contracts and a base adapter that creates its state lazily: Get returns
 * the stored state, or has the subclass create one and stores it.
 */
namespace CorvelFramework.UI;

public interface IUIState
{
}

public interface IUIStateAdapter
{
    IUIState Get();
    void Set(IUIState? state);
}

public interface IStatefulUI
{
    void OnEnterState(IUIState state);
    IUIState OnExitState();
}

public interface IUIStatefulResource
{
    Type stateAdapterType { get; }
}

public abstract class UIStandardStateAdapter<T> : IUIStateAdapter where T : class, IUIState
{
    protected T? state;

    public virtual IUIState Get() => state ??= CreateState();

    /// <summary>
    /// Null makes the next Get create a state; a state of an unsuitable type throws
    /// InvalidCastException.
    /// </summary>
    public virtual void Set(IUIState? state) => this.state = (T?)state;

    protected abstract T CreateState();
}
