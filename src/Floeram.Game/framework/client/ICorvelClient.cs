/*
 * Gives access to a client's callers by their type.
 */
namespace CorvelFramework.Client;

public interface ICorvelClient : ICorvelComponent
{
    T GetCaller<T>();
    List<T> GetCallers<T>();
}
