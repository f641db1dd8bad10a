/*
 * Describes a handler that also holds pipes, each bound and found by an id.
 */
namespace CorvelFramework.Util.Gear;

public interface IPipedEventHandler<TEventPipeId> : IEventHandler where TEventPipeId : notnull
{
    T GetPipe<T>(TEventPipeId id);
    List<T> GetPipes<T>();
    void UnbindPipe(IEventPipe pipe);
    void BindPipe(IEventPipe pipe);
}
