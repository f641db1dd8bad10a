/*
 * Offers an event to each pipe in turn over a copy, so pipes can be added or removed during the
 * push, and drops their results. Pushing does not raise OnEventPushedEvent; NotifyAboutEventPushed
 * does, and there a listener that throws does not stop the others.
 */
namespace CorvelFramework.Util.Gear;

public abstract class EventPipeline : AutoAsset, IEventPipeline
{
    protected readonly OrderedDictionary<Type, IEventPipe> pipeMap = new();

    public event Action<IEvent?>? OnEventPushedEvent;

    public void AddPipe(IEventPipe pipe) => DictionaryUtils.AddByType(pipeMap, pipe);

    public void RemovePipe(IEventPipe pipe) => DictionaryUtils.RemoveByType(pipeMap, pipe);

    public T GetPipe<T>() => Lookup.ByType<T, IEventPipe>(pipeMap);

    public List<T> GetPipes<T>() => Lookup.AllByType<T, IEventPipe>(pipeMap);

    public IEnumerable<IEventPipe> pipes => pipeMap.Values;

    public void PushEvent(IEvent? e)
    {
        foreach (var pipe in pipeMap.Values.ToArray()) pipe.PushEvent(e);
    }

    public void NotifyAboutEventPushed(IEvent? e) => GuardedEvents.Raise(OnEventPushedEvent, this, nameof(OnEventPushedEvent), e);
}
