/*
 * State that accepts its parent after creation, passed as object so callers need not know its
 * type.
 */
namespace CorvelFramework.Util;

public interface IScriptableParentState : IState
{
    void BindParent(object? parent);
}
