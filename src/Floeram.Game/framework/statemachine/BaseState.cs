/*
 * State that receives its typed parent at construction and cannot be given another.
 */
namespace CorvelFramework.Util;

public class BaseState<T> : State
{
    public T parent { get; }

    public BaseState(T parent)
    {
        this.parent = parent;
    }
}
