/*
 * Describes a disposable event whose listeners share one delegate type.
 */
namespace CorvelFramework;

public interface IAutoEvent<A> : IDisposable where A : Delegate
{
    void AddListener(A listener);
    void RemoveListener(A listener);
    void RemoveAllListeners();
}
