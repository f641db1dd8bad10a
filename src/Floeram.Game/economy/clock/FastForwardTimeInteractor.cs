using System.Collections;
using CorvelFramework;

namespace Floerams.Economy.Clock;

/// <summary>
/// Runs one rewind at a time: every aggregator, then every handler, then the rewound event.
/// A rewind asked for while one runs is dropped, not queued.
/// </summary>
[Using]
public sealed class FastForwardTimeInteractor : CorvelInteractor
{
    public event Action<object, FastForwardTimeArgs>? OnTimeRewindedEvent;

    private readonly OrderedSet<IFastForwardTimeTimeAggregator> aggregators = new();
    private readonly OrderedSet<IFastForwardTimeHandler> handlers = new();

    /// <summary>The one routine every rewind runs on.</summary>
    public Routine rewindTimeRoutine { get; private set; } = null!;

    public override void OnCreate()
    {
        base.OnCreate();
        rewindTimeRoutine = RoutineScope.NewRoutine();
    }

    public void AddAggreagator(IFastForwardTimeTimeAggregator aggregator) => aggregators.Add(aggregator);
    public void RemoveAggregator(IFastForwardTimeTimeAggregator aggregator) => aggregators.Remove(aggregator);
    public void AddHandler(IFastForwardTimeHandler handler) => handlers.Add(handler);
    public void RemoveHandler(IFastForwardTimeHandler handler) => handlers.Remove(handler);

    public IEnumerator RewindTimeRoutine(object sender, FastForwardTimeArgs args)
    {
        foreach (var aggregator in aggregators.ToList())
            yield return aggregator.AggregateFastForwardTime(sender, args);
        foreach (var handler in handlers.ToList())
            yield return handler.FastForwardTimeAsync(sender, args);
        GuardedEvents.Raise(OnTimeRewindedEvent, this, nameof(OnTimeRewindedEvent), sender, args);
    }

    /// <summary>Runs the rewind and waits for it; ends at once, without rewinding, while another one runs.</summary>
    public IEnumerator RewindTimeAsync(object sender, FastForwardTimeArgs args) =>
        rewindTimeRoutine.TryJoin(RewindTimeRoutine(sender, args));

    /// <summary>Starts the rewind without waiting; dropped while another one runs.</summary>
    public void RewindTimeSync(object sender, FastForwardTimeArgs args) =>
        rewindTimeRoutine.TryRun(RewindTimeRoutine(sender, args));
}
