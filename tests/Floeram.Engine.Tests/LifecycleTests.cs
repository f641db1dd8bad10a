/*
 * Checks when and in what order the engine calls behaviour hooks, how destruction, application
 * events and fixed steps fit into a frame, and how a transform changes parent. Behaviours append
 * the name of each hook they receive to one shared list, the journal; a test runs frames with
 * host.Step and compares the whole list, so an extra, missing or misplaced hook fails it. Tests
 * often clear the journal after a first frame, which uses up Start. The host is a field, so it
 * exists before a test body creates objects and is disposed after it.
 */
using Floeram.Engine.Hosting;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;

namespace Floeram.Engine.Tests;

/// <summary>Behaviour that writes every hook it receives into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// Hooks that run while this is null are dropped without an error, so a journal set late misses
    /// whatever came before it.
    /// </summary>
    public List<string>? journal;
    public string tag = "";

    private void Note(string hook) => journal?.Add(tag + "." + hook);

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationFocus(bool focused) => Note("Focus:" + focused);
    protected override void OnApplicationPause(bool paused) => Note("Pause:" + paused);
    protected override void OnApplicationQuit() => Note("Quit");
}

/// <summary>Hooks overridden at different depths of a behaviour's classes, and look-alikes that override nothing.</summary>
public abstract class NotingBehaviour : Behaviour
{
    public List<string>? journal;
    /// <summary>
    /// GetType gives the runtime class, so an Update inherited by LeafBehaviour is noted as
    /// "LeafBehaviour.Update" although its body stands here.
    /// </summary>
    protected void Note(string hook) => journal?.Add(GetType().Name + "." + hook);
    protected override void Update() => Note("Update");
}

public class LeafBehaviour : NotingBehaviour
{
    protected override void LateUpdate() => Note("LateUpdate");
}

/// <summary>
/// Takes its hooks from three depths: Update from NotingBehaviour, LateUpdate from LeafBehaviour
/// and the pause hook from itself.
/// </summary>
public sealed class SealedLeafBehaviour : LeafBehaviour
{
    protected sealed override void OnApplicationPause(bool paused) => Note("Pause");
}

/// <summary>
/// Each method here shares a hook's name but not its virtual slot: one hides it with new, the other
/// two differ in their parameters. A search for hooks by name alone would call them, and their
/// entries would break the exact journal comparison.
/// </summary>
public class LookAlikeBehaviour : Behaviour
{
    public List<string>? journal;
    public new void Update() => journal?.Add("LookAlike.Update");
    protected virtual void OnApplicationPause() => journal?.Add("LookAlike.Pause()");
    protected virtual void FixedUpdate(int step) => journal?.Add("LookAlike.FixedUpdate(int)");
}

public class LifecycleTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    private Probe Add(GameObject go, string tag)
    {
        // Journal is set after AddComponent, so take Awake/OnEnable from a template when they matter.
        var p = go.AddComponent<Probe>();
        p.journal = journal;
        p.tag = tag;
        return p;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HooksReachWhatABehavioursClassesOverrideAtAnyDepthAndNothingElse(bool preparedOnAWorker)
    {
        // The program finds every behaviour class's hooks ahead on a worker; a behaviour made then finds the same.
        if (preparedOnAWorker)
        {
            // LeafBehaviour's assembly is this one, so the search covers the behaviours above.
            // Join makes it finish before the first of them is added.
            var worker = new Thread(() => Behaviour.PrepareHooks(typeof(LeafBehaviour).Assembly));
            worker.Start();
            worker.Join();
        }
        var go = new GameObject("hooks");
        go.AddComponent<LeafBehaviour>().journal = journal;
        go.AddComponent<SealedLeafBehaviour>().journal = journal;
        go.AddComponent<LookAlikeBehaviour>().journal = journal;
        host.Step(0.01f);
        // Posting only queues the pause. It is delivered at the start of the next Step, which is
        // why "Pause" stands before the second frame's updates.
        host.context.loop.PostPause(true);
        host.Step(0.01f);
        Assert.Equal(
        [
            "LeafBehaviour.Update", "SealedLeafBehaviour.Update", "LeafBehaviour.LateUpdate", "SealedLeafBehaviour.LateUpdate",
            "SealedLeafBehaviour.Pause",
            "LeafBehaviour.Update", "SealedLeafBehaviour.Update", "LeafBehaviour.LateUpdate", "SealedLeafBehaviour.LateUpdate",
        ], journal);
    }

    [Fact]
    public void FrameRunsHooksInEngineOrder()
    {
        var go = new GameObject("a");
        Add(go, "a");
        host.context.loop.OnDraw += () => journal.Add("draw");
        // A frame of 0.02 s is exactly one fixed step long, so FixedUpdate appears once, between
        // Start and Update.
        host.Step(0.02f);
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "draw"], journal);
    }

    [Fact]
    public void TemplateWakesWholeHierarchyBeforeStartAndSkipsInactiveChildren()
    {
        var t = Templates.Register("T/ship", () =>
        {
            var root = new GameObject("root");
            var p = root.AddComponent<Probe>();
            p.journal = journal;
            p.tag = "root";
            var child = new GameObject("child");
            child.transform.SetParent(root.transform);
            var c = child.AddComponent<Probe>();
            c.journal = journal;
            c.tag = "child";
            var off = new GameObject("off");
            off.transform.SetParent(root.transform);
            // Switched off before its probe is added, so waking the hierarchy passes this child
            // by.
            off.SetActive(false);
            var o = off.AddComponent<Probe>();
            o.journal = journal;
            o.tag = "off";
            // Marks the end of building. Awake and OnEnable are expected after it, so they are
            // held back while the factory runs, which leaves time to set journal and tag.
            journal.Add("built");
            return root;
        });
        var inst = t.Instantiate();
        // Each object gets Awake and OnEnable as a pair, parent before child, rather than every
        // Awake coming first.
        Assert.Equal(["built", "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], journal);
        journal.Clear();
        host.Step(0.01f);
        Assert.Equal(["root.Start", "child.Start", "root.Update", "child.Update", "root.LateUpdate", "child.LateUpdate"], journal);

        journal.Clear();
        // Awake and OnEnable run inside SetActive itself; no frame is stepped before the check.
        inst.transform.Find("off")!.gameObject.SetActive(true);
        Assert.Equal(["off.Awake", "off.OnEnable"], journal);
    }

    [Fact]
    public void DisableAndReenableRunHooksAndStartOnlyOnce()
    {
        var go = new GameObject();
        var p = Add(go, "p");
        host.Step(0.01f);
        journal.Clear();
        go.SetActive(false);
        // This is the second 0.01 s frame, so the 0.02 s fixed step falls due here, while the
        // object is inactive. That keeps FixedUpdate out of the expected journal; other frame
        // lengths could bring it in.
        host.Step(0.01f);
        go.SetActive(true);
        p.enabled = false;
        p.enabled = true;
        host.Step(0.01f);
        Assert.Equal(["p.OnDisable", "p.OnEnable", "p.OnDisable", "p.OnEnable", "p.Update", "p.LateUpdate"], journal);
    }

    [Fact]
    public void DestroyTakesEffectAtEndOfFrame()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        var pp = Add(parent, "parent");
        var cp = Add(child, "child");
        host.Step(0.01f);
        journal.Clear();

        // Destroy only schedules the removal: until the frame ends the object is not marked
        // destroyed and can still be found by name.
        EngineObject.Destroy(parent);
        Assert.False(parent.isDestroyed);
        Assert.Same(parent, GameObject.Find("parent"));
        host.context.loop.OnDraw += () => journal.Add("draw");
        host.Step(0.01f);
        // The two 0.01 s frames add up to one fixed step, whose entries have no bearing on the
        // order of destruction.
        journal.RemoveAll(e => e.EndsWith("FixedUpdate"));
        // The doomed objects still get a full frame, drawing included. Then OnDisable runs through
        // the whole hierarchy before the first OnDestroy.
        Assert.Equal(["parent.Update", "child.Update", "parent.LateUpdate", "child.LateUpdate", "draw",
            "parent.OnDisable", "child.OnDisable", "parent.OnDestroy", "child.OnDestroy"], journal);
        Assert.True(parent.isDestroyed && child.isDestroyed && pp.isDestroyed && cp.isDestroyed);
        Assert.False(EngineObject.IsAlive(child));
        Assert.Null(GameObject.Find("parent"));
        Assert.Empty(SceneManager.GetRootObjects());
    }

    [Fact]
    public void DelayedDestroyWaitsScaledTime()
    {
        var go = new GameObject();
        // Four frames make 0.4 s, short of the 0.5 s delay. Ten frames at scale 0 add nothing, and
        // two more bring the total to 0.6 s, clear of rounding at exactly 0.5.
        EngineObject.Destroy(go, 0.5f);
        host.StepFrames(4, 0.1f);
        Assert.False(go.isDestroyed);
        Time.timeScale = 0;
        host.StepFrames(10, 0.1f);
        Assert.False(go.isDestroyed);
        Time.timeScale = 1;
        host.StepFrames(2, 0.1f);
        Assert.True(go.isDestroyed);
    }

    [Fact]
    public void ApplicationEventsReachLiveBehavioursAtNextFrameAndQuitStopsTheLoop()
    {
        var go = new GameObject();
        Add(go, "p");
        var off = new GameObject();
        Add(off, "off");
        off.SetActive(false);
        host.Step(0.01f);
        journal.Clear();
        var loop = host.context.loop;
        loop.PostFocus(false);
        loop.PostPause(true);
        Assert.Empty(journal);
        loop.PostQuit();
        host.Step(0.01f);
        // Events arrive in the order they were posted, and the inactive object gets none. The
        // missing "p.Update" shows that a frame that receives the quit runs no updates.
        Assert.Equal(["p.Focus:False", "p.Pause:True", "p.Quit"], journal);
        Assert.True(loop.quitRequested);
        Assert.False(Application.isFocused);
        journal.Clear();
        host.Step(0.01f);
        Assert.Empty(journal);
    }

    /// <summary>
    /// The expected count is the scaled time divided by the 0.02 s step, rounded down: 0.1 s gives
    /// 5, and 1.0 s is cut to 0.333 s, where 16.65 leaves 16.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 5)]
    [InlineData(0.5f, 0.1f, 2)] // 0.05 s scaled: two steps, 0.01 carried over
    [InlineData(0f, 0.1f, 0)]
    [InlineData(1f, 1.0f, 16)] // capped at 0.333 s of steps
    public void FixedStepsFollowTheScaledAccumulator(float scale, float delta, int expectedSteps)
    {
        var go = new GameObject();
        Add(go, "p");
        Time.timeScale = scale;
        host.Step(delta);
        Assert.Equal(expectedSteps, journal.Count(e => e == "p.FixedUpdate"));
        // Update runs once a frame whatever the scale, even at 0, where no fixed step does.
        Assert.Contains("p.Update", journal);
    }

    [Fact]
    public void TransformKeepsWorldPlacementWhenReparenting()
    {
        var a = new GameObject("a");
        a.transform.position = new System.Numerics.Vector3(10, 0, 0);
        a.transform.eulerAngles = new System.Numerics.Vector3(0, 90, 0);
        var b = new GameObject("b");
        b.transform.position = new System.Numerics.Vector3(10, 0, 5);
        b.transform.SetParent(a.transform);
        Assert.Equal(10, b.transform.position.X, 3);
        Assert.Equal(5, b.transform.position.Z, 3);
        // Heading 90 looks along +x; the child 5 ahead in z sits to the left of a (local x = -5).
        Assert.Equal(-5, b.transform.localPosition.X, 3);
        Assert.Equal(1, a.transform.forward.X, 3);
        Assert.Equal(0, b.transform.eulerAngles.Y, 2);
        // The world heading stays 0 under a parent turned by 90, so the local heading is 0 - 90 =
        // -90, reported as 270.
        Assert.Equal(270, b.transform.localEulerAngles.Y, 2);
        // Here the local values are kept and become the world values, so local x = -5 turns into
        // world x = -5.
        b.transform.SetParent(null, worldPositionStays: false);
        Assert.Equal(-5, b.transform.position.X, 3);
    }
}
