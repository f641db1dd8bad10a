/*
 * Describes a set of pipes fed together; pushing returns nothing, and notifying listeners is a
 * separate call.
 */
namespace CorvelFramework.Util.Gear;

public interface IEventPipeline
{
    event Action<IEvent?>? OnEventPushedEvent;
    void AddPipe(IEventPipe pipe);
    void RemovePipe(IEventPipe pipe);
    T GetPipe<T>();
    List<T> GetPipes<T>();
    void PushEvent(IEvent? e);
    void NotifyAboutEventPushed(IEvent? e);
}
