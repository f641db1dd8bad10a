/*
 * Routes events through pipelines, pipes and handlers. An EventPipeline offers an event to its
 * pipes, and a pipe that accepts the type runs it through its handlers in list order, each
 * receiving what the one before returned. A handler passes the event on, replaces it, or swallows
 * it by returning null, and the pipe then answers with its default event. A piped handler nests
 * further pipes inside one handler. The Custom classes fill themselves from assets in
 * OnAfterDeserialize, so those pipes and handlers are missing until it has run.
 */
using CorvelFramework.Util;
using System.Numerics;

namespace CorvelFramework.Util.Gear;

public interface IEvent { }

public interface IEventHandler
{
    bool isEnabled { get; set; }
    /// <summary>
    /// A null result tells the pipe that the event was swallowed and the walk must stop.
    /// </summary>
    IEvent? HandleEvent(IEvent? e);
}

public interface IEventPipe
{
    IEvent? PushEvent(IEvent? e);
    List<IEventHandler> handlerSequence { get; }
}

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

public interface IPipedEventHandler<TEventPipeId> : IEventHandler where TEventPipeId : notnull
{
    T GetPipe<T>(TEventPipeId id);
    List<T> GetPipes<T>();
    void UnbindPipe(IEventPipe pipe);
    void BindPipe(IEventPipe pipe);
}

// ---- handlers

public abstract class EventHandler : AutoAsset, IEventHandler
{
    /// <summary>
    /// Read by EventPipe.PushEvent, not by HandleEvent, so calling a disabled handler directly
    /// still runs it.
    /// </summary>
    private bool enabled = true;

    /// <summary>
    /// An event that does not match goes on unchanged, so the handlers after this one still see it.
    /// </summary>
    public virtual IEvent? HandleEvent(IEvent? e) => MatchesEvent(e) ? OnHandleEvent(e) : e;

    public virtual bool isEnabled
    {
        get => enabled;
        set => enabled = value;
    }

    public virtual bool MatchesEvent(IEvent? e) => true;

    public virtual IEvent? OnHandleEvent(IEvent? e) => e;
}

public abstract class BaseEventHandler<TEvent> : EventHandler where TEvent : class, IEvent
{
    /// <summary>
    /// Null fails the type test, so the typed overload receives a real event.
    /// </summary>
    public override bool MatchesEvent(IEvent? e) => e is TEvent typed && MatchesEvent(typed);

    public virtual bool MatchesEvent(TEvent e) => true;

    /// <summary>
    /// The cast relies on MatchesEvent having passed, as HandleEvent ensures; a direct call with
    /// another event type throws.
    /// </summary>
    public override IEvent? OnHandleEvent(IEvent? e) => OnHandleEvent((TEvent)e!);

    public abstract TEvent? OnHandleEvent(TEvent e);
}

public abstract class BaseEventPipedHandler<TEventPipeId, TEvent> : BaseEventHandler<TEvent>, IPipedEventHandler<TEventPipeId>
    where TEventPipeId : notnull where TEvent : class, IEvent
{
    protected readonly OrderedDictionary<TEventPipeId, IEventPipe> pipeMap = new();

    public T GetPipe<T>(TEventPipeId id) => (T)pipeMap[id];

    public List<T> GetPipes<T>() => pipeMap.Values.OfType<T>().ToList();

    /// <summary>
    /// Binding a second pipe under the same id replaces the first.
    /// </summary>
    public void BindPipe(IEventPipe pipe) => pipeMap[GetIdFrom(pipe)] = pipe;

    public void UnbindPipe(IEventPipe pipe) => pipeMap.Remove(GetIdFrom(pipe));

    public override TEvent? OnHandleEvent(TEvent e)
    {
        // Over a copy, so binding during the push does not disturb it.
        foreach (var pipe in pipeMap.Values.ToArray()) pipe.PushEvent(e);
        // The nested pipes' results were dropped, so a swallow inside them does not stop the event
        // here; this hook alone decides what the outer pipe receives. Changes they made to the
        // event's own fields do remain.
        return OnHandleEvent(this, e);
    }

    protected virtual TEvent? OnHandleEvent(BaseEventPipedHandler<TEventPipeId, TEvent> self, TEvent e) => e;

    /// <summary>
    /// Must stay the same for a pipe while it is bound, since UnbindPipe works the id out again.
    /// </summary>
    protected abstract TEventPipeId GetIdFrom(IEventPipe pipe);
}

public abstract class CustomBaseEventPipedHandler<TEventPipeId, TEvent> : BaseEventPipedHandler<TEventPipeId, TEvent>
    where TEventPipeId : notnull where TEvent : class, IEvent
{
    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        // New's result is bound, not the asset itself; of two pipes with equal ids the later one
        // stays.
        foreach (var asset in LoadEventPipeAssets()) BindPipe((IEventPipe)New(asset));
    }

    protected abstract IEnumerable<EventPipe> LoadEventPipeAssets();
}

public abstract class TakeDamageEventHandler : BaseEventHandler<TakeDamageEvent> { }
public abstract class DieEventHandler : BaseEventHandler<DieEvent> { }
public abstract class ChangeVelocityEventHandler : BaseEventHandler<ChangeVelocityEvent> { }
public abstract class ChangeRotationEventHandler : BaseEventHandler<ChangeRotationEvent> { }

/// <summary>Swallows every damage event.</summary>
public sealed class MakeUndamagableEventHandler : TakeDamageEventHandler
{
    /// <summary>
    /// For an event with damage 5, null ends the walk, later handlers never see it, and
    /// TakeDamageEventPipe returns its event with damage 0.
    /// </summary>
    public override TakeDamageEvent? OnHandleEvent(TakeDamageEvent e) => null;
}

// ---- pipes

public abstract class EventPipe : AutoAsset, IEventPipe
{
    private readonly List<IEventHandler> handlers = new();

    /// <summary>
    /// PushEvent walks this list, so its order is the handling order and an override changes what
    /// is run.
    /// </summary>
    public virtual List<IEventHandler> handlerSequence => handlers;

    public virtual IEvent? PushEvent(IEvent? e)
    {
        if (!MatchesEvent(e)) return e;
        // Length re-read each step: handlers added during the walk are reached.
        for (var i = 0; i < handlerSequence.Count; i++)
        {
            var handler = handlerSequence[i];
            if (!handler.isEnabled) continue;
            e = handler.HandleEvent(e);
            // With three handlers, a null from the second means the third never runs and the
            // caller gets the default event.
            if (e == null) return GetDefaultEvent();
        }
        return e;
    }

    public virtual bool MatchesEvent(IEvent? e) => true;

    public virtual IEvent? GetDefaultEvent() => null;
}

public abstract class BaseEventPipe<E> : EventPipe where E : class, IEvent
{
    /// <summary>
    /// Null is not an E, so pushing null returns null without reaching a handler.
    /// </summary>
    public override bool MatchesEvent(IEvent? e) => e is E;

    /// <summary>
    /// The base call picks the untyped overload; a plain PushEvent(e) would bind to this method and
    /// recurse without end. The cast needs handlers and GetDefaultEvent to yield an E or null.
    /// </summary>
    public E? PushEvent(E e) => (E?)base.PushEvent(e);
}

public abstract class CustomBaseEventPipe<E> : BaseEventPipe<E> where E : class, IEvent
{
    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        // Appended in the order supplied, after handlers already in the list.
        foreach (var asset in LoadEventHandlerAssets()) handlerSequence.Add((IEventHandler)New(asset));
    }

    protected abstract IEnumerable<EventHandler> LoadEventHandlerAssets();
}

public sealed class TakeDamageEventPipe : BaseEventPipe<TakeDamageEvent>
{
    /// <summary>
    /// One instance serves each swallowed push, so a caller may receive the same object again.
    /// </summary>
    public static readonly TakeDamageEvent DEFAULT_EVENT = new() { damage = 0 };
    public override IEvent? GetDefaultEvent() => DEFAULT_EVENT;
}

public sealed class DieEventPipe : BaseEventPipe<DieEvent>
{
    /// <summary>
    /// Null here, unlike the other event pipes, so a caller sees a swallowed DieEvent as no event
    /// at all.
    /// </summary>
    public static readonly DieEvent? DEFAULT_EVENT = null;
    public override IEvent? GetDefaultEvent() => DEFAULT_EVENT;
}

public sealed class ChangeVelocityEventPipe : BaseEventPipe<ChangeVelocityEvent>
{
    /// <summary>
    /// Zeros rather than nulls, so ToVector2 works on the result of a swallowed push.
    /// </summary>
    public static readonly ChangeVelocityEvent DEFAULT_EVENT = new(0f, 0f, 0f);
    public override IEvent? GetDefaultEvent() => DEFAULT_EVENT;
}

public sealed class ChangeRotationEventPipe : BaseEventPipe<ChangeRotationEvent>
{
    public static readonly ChangeRotationEvent DEFAULT_EVENT = new(0f, 0f, 0f);
    public override IEvent? GetDefaultEvent() => DEFAULT_EVENT;
}

// ---- events

public sealed class TakeDamageEvent : IEvent
{
    public int damage;
}

public sealed class DieEvent : IEvent { }

public sealed class ChangeVelocityEvent : IEvent
{
    /// <summary>
    /// Null means the component was not given, which differs from zero.
    /// </summary>
    public float? x, y, z;

    public ChangeVelocityEvent(float? x = null, float? y = null, float? z = null)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>
    /// Leaves z null, whereas the Vector3 constructor sets all three.
    /// </summary>
    public ChangeVelocityEvent(Vector2 v) : this(v.X, v.Y) { }

    public ChangeVelocityEvent(Vector3 v) : this(v.X, v.Y, v.Z) { }

    /// <summary>
    /// Needs x and y set: an event built with only x = 3 has a null y, and this throws
    /// InvalidOperationException. A z value is dropped.
    /// </summary>
    public Vector2 ToVector2() => new(x!.Value, y!.Value);
}

public sealed class ChangeRotationEvent : IEvent
{
    public float? x, y, z;

    public ChangeRotationEvent(float? x = null, float? y = null, float? z = null)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }
}

// ---- pipelines

public abstract class EventPipeline : AutoAsset, IEventPipeline
{
    protected readonly OrderedDictionary<Type, IEventPipe> pipeMap = new();

    public event Action<IEvent?>? OnEventPushedEvent;

    public void AddPipe(IEventPipe pipe) => DictionaryUtils.AddByType(pipeMap, pipe);

    public void RemovePipe(IEventPipe pipe) => DictionaryUtils.RemoveByType(pipeMap, pipe);

    public T GetPipe<T>() => DictionaryUtils.Find<T, IEventPipe>(pipeMap);

    public List<T> GetPipes<T>() => DictionaryUtils.FindAll<T, IEventPipe>(pipeMap);

    public IEnumerable<IEventPipe> pipes => pipeMap.Values;

    public void PushEvent(IEvent? e)
    {
        // Each pipe gets the event as pushed, not the result of the pipe before. The copy lets
        // pipes be added or removed meanwhile; one added now first hears the next push.
        foreach (var pipe in pipeMap.Values.ToArray()) pipe.PushEvent(e);
    }

    /// <summary>
    /// PushEvent does not raise this event, so whoever pushes must call this for subscribers to
    /// hear.
    /// </summary>
    public void NotifyAboutEventPushed(IEvent? e) => OnEventPushedEvent?.Invoke(e);
}

public class CustomEventPipeline : EventPipeline
{
    [Serializable]
    public sealed class CustomEventPipelineParams
    {
        public EventPipe[] m_eventPipeAssets = Array.Empty<EventPipe>();
    }

    public CustomEventPipelineParams m_customEventPipelineParams = new();

    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        foreach (var asset in m_customEventPipelineParams.m_eventPipeAssets) AddPipe(New(asset));
    }
}

public static class EventPipeExtenstions
{
    /// <summary>
    /// A set has no promised order, so use handlerSequence where handling order matters.
    /// </summary>
    public static HashSet<T> GetHandlers<T>(this IEventPipe pipe) => pipe.handlerSequence.OfType<T>().ToHashSet();
}
