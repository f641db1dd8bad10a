/*
 * Collects a pipe's handlers of type T into a set, so handling order is not kept.
 */
namespace CorvelFramework.Util.Gear;

public static class EventPipeExtenstions
{
    public static HashSet<T> GetHandlers<T>(this IEventPipe pipe) => pipe.handlerSequence.OfType<T>().ToHashSet();
}
