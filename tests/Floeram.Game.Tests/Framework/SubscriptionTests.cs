/*
 * Checks that a Subscriptions set leaves just the listeners it joined, and that components release
 * their sets at the right moment of their life. The first tests use a set directly on several
 * kinds of event. The later ones go through untilStop, untilDisable and untilDestroy, the sets a
 * component inherits, and through the game phases. Listeners write to the static heard list, so
 * its order shows who was called, when, and who had already left.
 */
using CorvelFramework;
using Floeram.Engine.Hosting;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floeram.Game.Tests.Framework;

/// <summary>A component's subscriptions to other objects' events, left by its base when their life ends.</summary>
public class SubscriptionTests : IDisposable
{
    private readonly TestHost host = new();
    /// <summary>
    /// Static so that the nested listener classes can write to it. It therefore outlives a test,
    /// and the constructor has to clear it.
    /// </summary>
    private static readonly List<string> heard = new();

    public SubscriptionTests() => heard.Clear();

    public void Dispose() => host.Dispose();

    public delegate void Pinged(object sender, int value);

    /// <summary>A plain event of its own delegate type, as the rules declare theirs.</summary>
    public sealed class PlainSource
    {
        public event Pinged? OnPingedEvent;
        /// <summary>
        /// The static lambda cannot capture anything, so the sender and the value travel to it in
        /// the tuple.
        /// </summary>
        public void Ping() => GuardedEvents.Raise(OnPingedEvent, this, nameof(OnPingedEvent), (this, 1), static (l, a) => l(a.Item1, a.Item2));
    }

    /// <summary>Each kind of event a component listens to: how an outsider joins, how the set joins, how it is raised.</summary>
    private static (Action<string> join, Action<Subscriptions, string> own, Action raise) Make(string kind)
    {
        // The three functions of a case share one source through their closures. A name that
        // matches no case falls through to UiEvent<int>, which is how the last row of the theory
        // gets there.
        switch (kind)
        {
            case "plain event":
            {
                var source = new PlainSource();
                // A C# event cannot be passed around as a value, so the set is given one function
                // to join and one to leave, both called with the same handler.
                return (who => source.OnPingedEvent += (_, _) => heard.Add(who),
                    (set, who) => set.Listen<Pinged>(h => source.OnPingedEvent += h, h => source.OnPingedEvent -= h, (_, _) => heard.Add(who)),
                    source.Ping);
            }
            case "auto event":
            {
                var source = new AutoEvent<int>();
                return (who => source.AddListener(_ => heard.Add(who)), (set, who) => set.Listen(source, (int _) => heard.Add(who)), () => source.Invoke(1));
            }
            case "button click":
            {
                var source = new UiEvent();
                return (who => source.AddListener(() => heard.Add(who)), (set, who) => set.Listen(source, () => heard.Add(who)), source.Invoke);
            }
            default:
            {
                var source = new UiEvent<int>();
                return (who => source.AddListener(_ => heard.Add(who)), (set, who) => set.Listen(source, (int _) => heard.Add(who)), () => source.Invoke(1));
            }
        }
    }

    [Theory]
    [InlineData("plain event")]
    [InlineData("auto event")]
    [InlineData("button click")]
    [InlineData("ui event with a value")]
    public void ReleasingLeavesOnlyWhatTheSetJoinedAndTheOthersKeepTheirOrder(string kind)
    {
        var (join, own, raise) = Make(kind);
        var set = new Subscriptions();
        join("first");
        own(set, "owned");
        own(set, "owned again");
        join("last");

        raise();
        // Takes out the two owned listeners from the middle and leaves first and last in their
        // order. The set then starts from nothing, so its count is 1 after the rejoin.
        set.Release();
        raise();
        // A released set can be joined again, at the end of the listeners.
        own(set, "rejoined");
        raise();

        Assert.Equal(new[]
        {
            "first", "owned", "owned again", "last",
            "first", "last",
            "first", "last", "rejoined",
        }, heard);
        Assert.Equal(1, set.count);
    }

    [Fact]
    public void DropLeavesOneSubscriptionBeforeTheEnd()
    {
        var source = new AutoEvent();
        var set = new Subscriptions();
        // Kept in variables because Drop finds a subscription by its handler; a new lambda with
        // the same code would be another delegate.
        Action a = () => heard.Add("a"), b = () => heard.Add("b");
        set.Listen(source, a);
        set.Listen(source, b);

        set.Drop(a);
        source.Invoke();
        set.Drop(a); // already gone: nothing happens
        set.Release();
        source.Invoke();

        Assert.Equal(new[] { "b" }, heard);
        Assert.False(set.Holds(b));
    }

    // ---- the framework component: left at stop, after its children stopped ----

    public sealed class Talker : CorvelComponent
    {
        public readonly AutoEvent<string> said = new();
        public override void OnStop()
        {
            // The base stop runs first, and the event is raised after it. The parent must still be
            // subscribed at that point to hear it.
            base.OnStop();
            said.Invoke("child stopping");
        }
    }

    public sealed class Listener : CorvelComponent
    {
        public Talker child = null!;
        /// <summary>
        /// Reads child at the time of the call, so the child must be set before Join.
        /// </summary>
        public void Join() => untilStop.Listen(child.said, heard.Add);
    }

    [Fact]
    public void AComponentHearsItsChildrenStopAndNothingAfterItsOwnStop()
    {
        var parent = new Listener();
        parent.child = new Talker();
        parent.InitComponent(parent.child);
        parent.Join();

        // Stops the child, whose message is still heard, and releases the parent's own set after
        // that. The reverse order would leave heard empty.
        parent.OnStop();
        parent.child.said.Invoke("after the stop");

        Assert.Equal(new[] { "child stopping" }, heard);
    }

    // ---- the scene component: left at disable or at destroy ----

    public sealed class SceneListener : AutoBehaviour
    {
        public AutoEvent<string>? source;

        protected override void OnEnable()
        {
            // With no source yet there is nothing to join. It runs again on each enable, which
            // puts the subscription at the end of the source's listeners again.
            if (source != null) untilDisable.Listen(source, s => heard.Add("enabled hears " + s));
        }

        protected override void Start() => untilDestroy.Listen(source!, s => heard.Add("always hears " + s));
    }

    [Fact]
    public void EnableToDisableAndStartToDestroyEachEndWithTheirOwnEnd()
    {
        var source = new AutoEvent<string>();
        var go = new GameObject("listener");
        // Switched off first so that OnEnable waits until source has been assigned; on an active
        // object it would find null and skip the subscription.
        go.SetActive(false);
        go.AddComponent<SceneListener>().source = source;
        go.SetActive(true);
        host.Step(0.016f);

        source.Invoke("1");
        // Leaves the untilDisable subscription, so 2 is heard once. After the next enable it
        // rejoins behind the one from Start, which is why 3 is heard in the opposite order to 1.
        go.SetActive(false);
        source.Invoke("2");
        go.SetActive(true);
        source.Invoke("3");
        EngineObject.Destroy(go);
        host.Step(0.016f);
        source.Invoke("4");

        Assert.Equal(new[] { "enabled hears 1", "always hears 1", "always hears 2", "always hears 3", "enabled hears 3" }, heard);
        Assert.Equal(0, source.listenerCount);
    }

    public sealed class ListeningElement : UIElement
    {
        /// <summary>
        /// Created with the object, so it is there whenever OnEnabled runs.
        /// </summary>
        public AutoEvent<string> source = new();

        public override void OnEnabled() => untilDisable.Listen(source, s => heard.Add("element hears " + s));

        // Still listening while its own disable hook runs.
        public override void OnDisabled() => source.Invoke("own disable");
    }

    [Fact]
    public void AnElementLeavesAfterItsDisableHookAndBeforeItReportsTheDeactivation()
    {
        var element = new GameObject("element").AddComponent<ListeningElement>();
        host.Step(0.016f);
        // Raises the source again from the deactivation report. The set has been released by then,
        // so this message is not heard, while the one from the disable hook is.
        element.OnStateChangedEvent += (_, active) => { if (!active) element.source.Invoke("state changed"); };

        element.gameObject.SetActive(false);

        Assert.Equal(new[] { "element hears own disable" }, heard);
    }

    // ---- the world's phases ----

    public sealed class World : IGamePhaseEvents
    {
        public AutoEvent<object> OnPrepareGameEvent { get; } = new();
        public AutoEvent<object> OnReadyGameEvent { get; } = new();
        public AutoEvent<object> OnPlayGameEvent { get; } = new();
        /// <summary>
        /// Null in a world that has no pause; the nullable type makes a listener check before it
        /// joins.
        /// </summary>
        public AutoEvent<object>? OnPauseGameEvent { get; init; }
        public AutoEvent<object>? OnResumeGameEvent { get; init; }

        public void RunAll()
        {
            OnPrepareGameEvent.Invoke("world");
            OnReadyGameEvent.Invoke("world");
            OnPlayGameEvent.Invoke("world");
            OnPauseGameEvent?.Invoke("world");
            OnResumeGameEvent?.Invoke("world");
        }
    }

    public sealed class PhaseLog : IGamePhaseListener
    {
        public void OnPrepareGame(object sender) => heard.Add("prepare");
        public void OnReadyGame(object sender) => heard.Add("ready");
        public void OnPlayGame(object sender) => heard.Add("play");
        /// <summary>
        /// The interface's empty default answers OnResumeGame, so a raised resume adds nothing to
        /// heard.
        /// </summary>
        public void OnPauseGame(object sender) => heard.Add("pause");
        // No resume of its own: the empty hook stands in.
    }

    /// <summary>
    /// The phases choose what is joined, and the flag decides whether the world has pause and
    /// resume at all. With All and no pause events, the two missing phases are skipped without an
    /// error.
    /// </summary>
    [Theory]
    [InlineData(GamePhases.Launch, true, "prepare ready play")]
    [InlineData(GamePhases.Prepare | GamePhases.Pause, true, "prepare pause")]
    [InlineData(GamePhases.All, true, "prepare ready play pause")]
    [InlineData(GamePhases.All, false, "prepare ready play")]
    public void APhaseListenerHearsTheChosenPhasesThatTheWorldHasUntilItsSetIsReleased(GamePhases phases, bool pauses, string expected)
    {
        var world = pauses ? new World { OnPauseGameEvent = new(), OnResumeGameEvent = new() } : new World();
        var set = new Subscriptions();
        set.ListenToPhases(world, new PhaseLog(), phases);

        world.RunAll();
        set.Release();
        // Runs all phases again after the release; the expected text covers one round, so any
        // listener left behind would repeat its word.
        world.RunAll();

        Assert.Equal(expected, string.Join(" ", heard));
    }
}
