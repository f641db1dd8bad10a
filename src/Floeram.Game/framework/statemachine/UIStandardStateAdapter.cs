/*
 * Creates a UI state on the first Get and keeps it; Set(null) clears it, so the next Get creates a
 * new one.
 */
namespace CorvelFramework.UI;

public abstract class UIStandardStateAdapter<T> : IUIStateAdapter where T : class, IUIState
{
    protected T? state;

    public virtual IUIState Get() => state ??= CreateState();

    public virtual void Set(IUIState? state) => this.state = (T?)state;

    protected abstract T CreateState();
}
