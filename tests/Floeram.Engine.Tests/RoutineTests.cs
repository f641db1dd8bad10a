/*
 * Checks when the engine runs the steps of a routine and what ends one. Iterators are started on
 * an owner behaviour, time moves on by stepping a TestHost, and the outcome is read from the log
 * the iterators write or from the handle's isRunning. Log entries that carry Time.frameCount fix
 * both the order and the frame of a step. The first step runs inside StartRoutine, in frame 0 when
 * no frame was stepped before, and later ones run inside host.Step.
 */
using System.Collections;
using Floeram.Engine.Hosting;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;

namespace Floeram.Engine.Tests;

public sealed class Host : Behaviour
{
}

public class RoutineTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the owner's
    /// GameObject is made. xUnit builds the class anew for each test, which gives each a fresh log.
    /// </summary>
    private readonly TestHost host = new();
    private readonly List<string> log = new();
    private readonly Host owner;

    public RoutineTests() => owner = new GameObject("owner").AddComponent<Host>();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Logs count steps a frame apart and then an end entry: count 2 started at frame 0 gives r0@0,
    /// r1@1 and rend@2.
    /// </summary>
    private IEnumerator Steps(string name, int count)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"{name}{i}@{Time.frameCount}");
            yield return null;
        }
        log.Add($"{name}end@{Time.frameCount}");
    }

    private IEnumerator Parent()
    {
        log.Add("p-before");
        yield return Child();
        log.Add("p-after");
        yield return Child();
        log.Add("p-end");
    }

    private IEnumerator Child()
    {
        log.Add("c");
        yield break;
    }

    [Fact]
    public void FirstStepRunsAtOnceAndNullWaitsOneFrame()
    {
        var h = owner.StartRoutine(Steps("r", 2));
        Assert.Equal(["r0@0"], log);
        Assert.True(h.isRunning);
        host.Step(0.01f);
        host.Step(0.01f);
        Assert.Equal(["r0@0", "r1@1", "rend@2"], log);
        Assert.False(h.isRunning);
    }

    [Fact]
    public void NestedRoutineRunsAtOnceAndParentContinuesInTheSameStep()
    {
        owner.StartRoutine(Parent());
        // No host.Step is called: Child ends without waiting, so both children and the rest of the
        // parent run before StartRoutine returns.
        Assert.Equal(["p-before", "c", "p-after", "c", "p-end"], log);
    }

    public static IEnumerable<object[]> Waits() =>
    [
        // yielded, frames of 0.1 s at time scale 0 that must not end it, frames at scale 1 that do
        [(Func<object>)(() => new WaitForSeconds(0.25f)), true],
        [(Func<object>)(() => new WaitForSecondsRealtime(0.25f)), false],
    ];

    [Theory]
    [MemberData(nameof(Waits))]
    public void ScaledWaitsStopAtTimeScaleZeroRealtimeWaitsDoNot(Func<object> wait, bool scaled)
    {
        var done = false;
        // wait() is called in the first step, inside StartRoutine, so the wait begins before the
        // time scale drops to 0.
        owner.StartRoutine(Wait());
        Time.timeScale = 0;
        // Five frames make 0.5 s of real time, past the 0.25 s asked for, but no scaled time; the
        // three frames at scale 1 then give 0.3 s.
        host.StepFrames(5, 0.1f);
        Assert.Equal(!scaled, done);
        Time.timeScale = 1;
        host.StepFrames(3, 0.1f);
        Assert.True(done);

        IEnumerator Wait()
        {
            yield return wait();
            done = true;
        }
    }

    [Fact]
    public void ConditionAndEndOfFrameAndFixedWaitsResumeInTheirSlots()
    {
        var flag = false;
        host.context.loop.OnDraw += () => log.Add("draw");
        owner.StartRoutine(Until());
        owner.StartRoutine(EndOfFrame());
        owner.StartRoutine(Fixed());
        host.Step(0.01f); // no fixed step yet
        flag = true;
        host.Step(0.01f);
        // The first frame brings only the draw and then the end-of-frame wait. In the second, the
        // 0.02 s gathered allow a fixed step, which comes before the condition resumes its
        // routine, and both come before the draw.
        Assert.Equal(["draw", "eof@1", "fixed@2", "until@2", "draw"], log);

        IEnumerator Until()
        {
            yield return new WaitUntil(() => flag);
            log.Add($"until@{Time.frameCount}");
        }

        IEnumerator EndOfFrame()
        {
            yield return new WaitForEndOfFrame();
            log.Add($"eof@{Time.frameCount}");
        }

        IEnumerator Fixed()
        {
            yield return new WaitForFixedUpdate();
            log.Add($"fixed@{Time.frameCount}");
        }
    }

    public static IEnumerable<object[]> Deaths() =>
    [
        [(Action<Host>)(h => h.enabled = false), (Action<Host>)(h => h.enabled = true), false],
        [(Action<Host>)(h => h.gameObject.SetActive(false)), (Action<Host>)(h => h.gameObject.SetActive(true)), false],
        [(Action<Host>)(h => h.transform.parent!.gameObject.SetActive(false)), (Action<Host>)(h => h.transform.parent!.gameObject.SetActive(true)), false],
        // Destroy takes effect at the end of the frame, so that frame's step still runs.
        [(Action<Host>)(h => EngineObject.Destroy(h.gameObject)), (Action<Host>)(_ => { }), true],
        [(Action<Host>)(h => EngineObject.Destroy(h)), (Action<Host>)(_ => { }), true],
    ];

    [Theory]
    [MemberData(nameof(Deaths))]
    public void RoutineDiesSilentlyWithItsOwnerAndDoesNotResume(Action<Host> kill, Action<Host> revive, bool endOfFrame)
    {
        var parent = new GameObject("parent");
        owner.transform.SetParent(parent.transform);
        // A hundred steps outlast the five frames stepped here, so only the kill can end the
        // routine.
        var h = owner.StartRoutine(Steps("r", 100));
        host.Step(0.01f);
        kill(owner);
        host.Step(0.01f);
        revive(owner);
        host.StepFrames(3, 0.01f);
        Assert.Equal(endOfFrame ? ["r0@0", "r1@1", "r2@2"] : ["r0@0", "r1@1"], log);
        Assert.False(h.isRunning);
    }

    [Fact]
    public void StopFromInsideAndYieldingAHandleWaitsForIt()
    {
        RoutineHandle? self = null;
        // StopSelf reads self, which is assigned only when StartRoutine returns, so it must yield
        // before it stops itself; its first step would still see null.
        self = owner.StartRoutine(StopSelf());
        host.Step(0.01f);
        Assert.False(self.isRunning);
        log.Clear();
        var inner = owner.StartRoutine(Steps("i", 2));
        owner.StartRoutine(WaitFor(inner));
        host.StepFrames(3, 0.01f);
        // The inner routine ends in frame 3 and the one waiting on it goes on in that same frame.
        // Had StopSelf run on, its entry would show up here too.
        Assert.Equal(["i0@1", "i1@2", "iend@3", "joined@3"], log);

        IEnumerator StopSelf()
        {
            yield return null;
            owner.StopRoutine(self);
            yield return null;
            log.Add("after stop");
        }

        IEnumerator WaitFor(RoutineHandle other)
        {
            yield return other;
            log.Add($"joined@{Time.frameCount}");
        }
    }

    [Fact]
    public void ExceptionInARoutineEndsItAndIsLogged()
    {
        // The exception is expected in the log here, so the host must not throw it on into the
        // test.
        host.rethrowLoggedExceptions = false;
        var h = owner.StartRoutine(Throwing());
        Assert.False(h.isRunning);
        Assert.Single(host.logs.Of(Platform.LogType.Exception));

        static IEnumerator Throwing()
        {
            throw new InvalidOperationException("boom");
#pragma warning disable CS0162
            // Unreachable, but a yield makes the method an iterator; without it the throw would
            // happen at the call, before StartRoutine is entered.
            yield break;
#pragma warning restore CS0162
        }
    }

    // A body made once, run again and again: each run counts two frames.
    private sealed class TwoFrames : IEnumerator
    {
        public int step, runs;
        public object? Current => null;
        public bool MoveNext()
        {
            if (step == 0) runs++;
            // True for two calls and false from the third until Reset, so the call in StartRoutine
            // and two frames finish a run.
            return ++step <= 2;
        }
        public void Reset() => step = 0;
    }

    [Fact]
    public void ARoutineStartedInAHandleMadeAheadRunsAndItsFirstStartAllocatesNothing()
    {
        var inactive = new GameObject("later").AddComponent<Host>();
        inactive.gameObject.SetActive(false);
        var made = inactive.MakeRoutineHandle(); // while its owner is off, as a pool's object is
        var body = new TwoFrames();
        inactive.gameObject.SetActive(true);
        // One frame after switching on, so that work belonging to the activation falls outside the
        // measured span.
        host.Step(0.02f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var h = inactive.StartRoutine(body, made);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(made, h);
        Assert.True(h.isRunning);
        host.StepFrames(3, 0.02f);
        Assert.False(h.isRunning);
        Assert.Equal(1, body.runs);
        // Another behaviour's handle is not taken over.
        body.Reset();
        Assert.NotSame(made, owner.StartRoutine(body, made));
    }
}
