/*
 * Gives a scriptable state a typed parent; BindParent stores it before calling OnBindParent, so
 * overrides can read it, and a parent of an unsuitable type throws.
 */
namespace CorvelFramework.Util;

public abstract class BaseScriptableState<T> : ScriptableState, IScriptableParentState
{
    public T? parent { get; private set; }

    public virtual void BindParent(object? parent)
    {
        this.parent = (T?)parent;
        OnBindParent();
    }

    protected virtual void OnBindParent()
    {
    }
}
