/*
 * Checks, frame by frame, how Routine runs one body at a time on a Dispatcher and how Continuation
 * holds a routine until Continue is called or a time limit passes. The RoutineTests constructor
 * hooks two listeners that write into events, the shared list that tests compare whole. Run takes
 * the body's first step itself; later steps need a host.Step or StepFrames call. ContinuationTests
 * starts its enumerators through the dispatcher or steps them by hand. xUnit makes a new instance
 * per test, so these fields carry nothing from one test to the next.
 */
using System.Collections;
using CorvelFramework;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floeram.Engine.Hosting;

namespace Floeram.Game.Tests.Framework;

public sealed class Dispatcher : Behaviour { }

public sealed class Owner : AutoBehaviour
{
    /// <summary>
    /// Made on first read through New, which ties the event to the owner: once the owner is
    /// destroyed, an Invoke reaches no listener.
    /// </summary>
    public AutoEvent ping => pingEvent ??= New<AutoEvent>();
    private AutoEvent? pingEvent;
}

public class RoutineTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Dispatcher dispatcher;
    private readonly Routine routine;
    private readonly List<string> events = new();

    public RoutineTests()
    {
        dispatcher = new GameObject("d").AddComponent<Dispatcher>();
        routine = new Routine(dispatcher);
        routine.OnFinishedEvent.AddListener(() => events.Add("finished"));
        routine.OnCanceledEvent.AddListener(() => events.Add("canceled"));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Yields n times, so it takes n + 1 steps to end. Run takes the first, so Frames(2) ends in
    /// the second frame and Frames(0) ends inside Run. A given log gets an entry such as a0 before
    /// each yield.
    /// </summary>
    private static IEnumerator Frames(int n, List<string>? log = null, string tag = "")
    {
        for (var i = 0; i < n; i++)
        {
            log?.Add(tag + i);
            yield return null;
        }
    }

    [Fact]
    public void RunRefusesASecondRunAndFinishesOnce()
    {
        routine.Run(Frames(2));
        Assert.True(routine.IsRunning());
        Assert.Equal("Routine is already running!", Assert.Throws<InvalidOperationException>(() => routine.Run(Frames(1))).Message);
        host.StepFrames(3, 0.016f);
        Assert.False(routine.IsRunning());
        Assert.Equal(new[] { "finished" }, events);
    }

    [Fact]
    public void AnEmptyRoutineWaitsOneFrame()
    {
        routine.Run((IEnumerator?)null);
        Assert.True(routine.IsRunning());
        host.Step(0.016f);
        Assert.False(routine.IsRunning());
        Assert.Equal(new[] { "finished" }, events);
    }

    [Fact]
    public void ABodyEndingInItsFirstStepLeavesTheRoutineIdle()
    {
        routine.Run(Frames(0));
        Assert.False(routine.IsRunning());
        Assert.Equal(new[] { "finished" }, events);
        routine.Run(Frames(1)); // and it may run again at once
        Assert.True(routine.IsRunning());
    }

    [Fact]
    public void TryRunWhileRunningKeepsTheCurrentRun()
    {
        var log = new List<string>();
        routine.Run(Frames(2, log, "a"));
        // TryRun neither throws nor queues the refused body, so no b entry reaches the log.
        routine.TryRun(Frames(2, log, "b"));
        host.StepFrames(3, 0.016f);
        Assert.Equal(new[] { "a0", "a1" }, log);
        Assert.Equal(new[] { "finished" }, events);
    }

    [Fact]
    public void ForceRunCancelsOnceThenFinishesTheNewRunOnce()
    {
        var log = new List<string>();
        routine.Run(Frames(5, log, "a"));
        host.Step(0.016f);
        // The log holds a0 from Run and a1 from the step. ForceRun cancels that run, then logs b0
        // at once. Six frames would be enough for the old body to reach its end too, so a leftover
        // run would show in both lists.
        routine.ForceRun(Frames(1, log, "b"));
        host.StepFrames(6, 0.016f);
        Assert.Equal(new[] { "a0", "a1", "b0" }, log);
        Assert.Equal(new[] { "canceled", "finished" }, events);
    }

    // A body made once (two ends of frame, then the end) and run again: after a cancel in the same frame
    // (the cancelled run's handle still sits in the end-of-frame queue), from the finished listener, and plainly.
    [Fact]
    public void ABodyMadeOnceRunsWholeEachTimeAndStepsOnceAFrame()
    {
        var log = new List<int>();
        var endOfFrame = new WaitForEndOfFrame();
        // The function maps a step number to what the routine waits for next. Restart begins again
        // at step 0, so one object serves several runs.
        var body = new RoutineSteps(step =>
        {
            log.Add(step);
            return step < 2 ? endOfFrame : RoutineSteps.End;
        });
        routine.Run(body.Restart());
        host.Step(0.016f);
        // Step 1 has just queued its wait for the next end of frame. If that stale entry could
        // still advance the body, the next host step would log both 1 and 2.
        Assert.True(routine.Cancel());
        routine.Run(body.Restart());
        Assert.Equal([0, 1, 0], log);
        host.Step(0.016f);
        Assert.Equal([0, 1, 0, 1], log); // one step a frame: the cancelled run's place is not taken over

        // The test on again passes once, so the first finish starts one more run from inside the
        // listener and the second does not. Frame one logs 2 and then 0, frame two 1, frame three
        // 2; the fourth is spare.
        var again = 1;
        routine.OnFinishedEvent.AddListener(() => { if (again-- > 0) routine.Run(body.Restart()); });
        log.Clear();
        host.StepFrames(4, 0.016f);
        Assert.Equal([2, 0, 1, 2], log);
        Assert.False(routine.IsRunning());
        Assert.Equal(["canceled", "finished", "finished"], events);
    }

    [Fact]
    public void ARoutineRunAgainAndAgainWithABodyMadeOnceAllocatesNothing()
    {
        var body = new RoutineSteps(step => step < 2 ? null : RoutineSteps.End);
        var quiet = new Routine(dispatcher); // no listeners that keep a log
        void RunOnce()
        {
            // Step 0 runs here, step 1 in the first frame, and step 2 ends the body in the second.
            // The routine must be idle before the next round, since Run throws while running.
            quiet.Run(body.Restart());
            host.StepFrames(3, 0.016f);
        }
        for (var i = 0; i < 3; i++) RunOnce();
        // One never run, primed while its dispatcher is active, and one primed while its dispatcher was
        // off (a pooled object made hidden): even their first runs allocate nothing.
        var primed = new Routine(dispatcher);
        primed.Prime();
        var pooled = new GameObject("pooled");
        // Switched off before the component is added, so Prime meets a dispatcher that has not
        // been active yet. Switching it on and stepping a frame happen before the count, which
        // keeps their cost out of it.
        pooled.SetActive(false);
        var primedOff = new Routine(pooled.AddComponent<Dispatcher>());
        primedOff.Prime();
        pooled.SetActive(true);
        host.StepFrames(1, 0.016f);
        // Counts the current thread alone, after the warm-up rounds have taken the first-use
        // costs. Everything up to the second read is measured, so a new lambda or string in
        // between would fail the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) RunOnce();
        primed.Run(body.Restart());
        primedOff.Run(body.Restart());
        Assert.True(primedOff.IsRunning());
        host.StepFrames(3, 0.016f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(quiet.IsRunning() || primed.IsRunning() || primedOff.IsRunning());
    }

    [Fact]
    public void CancelOnAnIdleRoutineRaisesNothing()
    {
        Assert.False(routine.Cancel());
        Assert.Empty(events);
    }

    [Fact]
    public void ADisabledAndReEnabledDispatcherDoesNotLeaveTheRoutineRunningForever()
    {
        routine.Run(Frames(100));
        // Disabling ends the run without the canceled event that Cancel and ForceRun raise, and
        // enabling does not revive it.
        dispatcher.enabled = false;
        Assert.False(routine.IsRunning());
        dispatcher.enabled = true;
        host.Step(0.016f);
        Assert.False(routine.IsRunning()); // its run died with the disable
        Assert.Empty(events);
        routine.Run(Frames(1));
        host.StepFrames(2, 0.016f);
        Assert.Equal(new[] { "finished" }, events);
    }

    [Fact]
    public void TryJoinOnARunningRoutineEndsInTheSameStep()
    {
        routine.Run(Frames(10));
        // With a run under way, TryJoin neither starts the new body nor waits for the current one.
        var join = routine.TryJoin(Frames(1));
        Assert.False(join.MoveNext());
    }

    [Fact]
    public void JoinWaitsForTheRunToEnd()
    {
        var other = dispatcher.gameObject.AddComponent<Dispatcher>();
        var done = false;
        IEnumerator Outer()
        {
            // The body runs on the routine's own dispatcher while Outer waits on the other one.
            // Its first step falls at the start and two frames take the next two, so it is still
            // running at the first check; the third frame ends it.
            yield return routine.Join(Frames(3));
            done = true;
        }
        other.StartRoutine(Outer());
        host.StepFrames(2, 0.016f);
        Assert.False(done);
        host.StepFrames(3, 0.016f);
        Assert.True(done);
    }

    [Fact]
    public void DestroyingTheOwnerStopsItsRoutineSilentlyAndMutesItsEvents()
    {
        var owner = new GameObject("o").AddComponent<Owner>();
        var owned = owner.NewRoutine();
        var raised = 0;
        owned.OnFinishedEvent.AddListener(() => raised++);
        owned.OnCanceledEvent.AddListener(() => raised++);
        owner.ping.AddListener(() => raised++);
        var ping = owner.ping;
        owned.Run(Frames(10));
        EngineObject.Destroy(owner.gameObject);
        // Ten yields outlast these three frames, so the routine is idle because of the destroy and
        // not because its body ended.
        host.StepFrames(3, 0.016f);
        ping.Invoke();
        Assert.Equal(0, raised);
        Assert.False(owned.IsRunning());
        owned.Run(Frames(1)); // a disposed routine never runs again
        Assert.False(owned.IsRunning());
    }

    [Fact]
    public void EnumeratorGenerators()
    {
        var count = 0;
        IEnumerator Tick()
        {
            count++;
            yield break;
        }
        // Times hands out enumerators from Tick unstepped, and an iterator's code runs only on
        // MoveNext. The loop steps each one as a dispatcher would, which brings count to 3.
        var times = Enumerator.Times(3, Tick);
        while (times.MoveNext()) ((IEnumerator)times.Current!).MoveNext();
        Assert.Equal(3, count);
        Assert.False(Enumerator.Times(0, Tick).MoveNext());
    }
}

public class ContinuationTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Dispatcher dispatcher = new GameObject("d").AddComponent<Dispatcher>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ContinuingInsideTheActionEndsInTheFirstStep()
    {
        var suspend = Continuation.Suspend(c => c.Continue());
        Assert.False(suspend.MoveNext());
    }

    [Fact]
    public void MisuseRaisesItsMessages()
    {
        var c = new Continuation();
        c.Continue();
        Assert.Equal($"Continuation {c.GetHashCode()} has already resumed!", Assert.Throws<InvalidOperationException>(c.Continue).Message);
        var t = new Continuation<int>();
        t.Continue(1);
        Assert.Equal($"Continuation {t.GetHashCode()} has already resumed!", Assert.Throws<InvalidOperationException>(() => t.Continue(2)).Message);
        Assert.Equal(1, t.result);
        // The exact match also rules out a parameter name on the exception, because
        // ArgumentNullException would append it to Message.
        Assert.Equal("Action is null!", Assert.Throws<ArgumentNullException>(() => Continuation.Suspend(null).MoveNext()).Message);
        Assert.Equal("Action is null!",
            Assert.Throws<ArgumentNullException>(() => Continuation<int>.Suspend(new Reference<int>(), null, 1).MoveNext()).Message);
    }

    [Fact]
    public void AContinueFromAWorkerThreadResumesTheRoutine()
    {
        var done = false;
        using var go = new ManualResetEventSlim();
        Thread? worker = null;
        IEnumerator Wait()
        {
            yield return Continuation.Suspend(c =>
            {
                worker = new Thread(() =>
                {
                    go.Wait();
                    c.Continue();
                });
                worker.Start();
            });
            done = true;
        }
        dispatcher.StartRoutine(Wait());
        host.StepFrames(2, 0.016f);
        Assert.False(done);
        go.Set();
        // The gate kept the worker from continuing before the check above. Joining it makes sure
        // Continue has been called before the next step looks for it.
        worker!.Join();
        host.Step(0.016f);
        Assert.True(done);
    }

    [Fact]
    public void BreakTimeZeroEndsAfterOneFrameWithTheReferenceUntouched()
    {
        var result = new Reference<string?> { value = "before" };
        // The action ignores its continuation, so only the limit can end this wait. Zero counts as
        // a real limit, not as no limit.
        var handle = dispatcher.StartRoutine(Continuation<string?>.Suspend(result, _ => { }, 0));
        Assert.True(handle.isRunning);
        host.Step(0.016f);
        Assert.False(handle.isRunning);
        Assert.Equal("before", result.value);
    }

    [Fact]
    public void AResultInTheLastFrameBeforeTheLimitIsAResult()
    {
        Continuation<int>? pending = null;
        var result = new Reference<int>();
        var handle = dispatcher.StartRoutine(Continuation<int>.Suspend(result, c => pending = c, 1));
        // Three steps make 0.75 s and the fourth reaches exactly 1 s, as 0.25 has no rounding
        // error in binary. Result and limit then meet in one step, and the result wins.
        host.StepFrames(3, 0.25f);
        pending!.Continue(42); // arrives during the frame that reaches the limit
        host.Step(0.25f);
        Assert.False(handle.isRunning);
        Assert.Equal(42, result.value);
    }

    [Fact]
    public void NoResultBeforeTheLimitEndsWithoutTouchingTheReference()
    {
        var result = new Reference<int> { value = 7 };
        // Still waiting at 0.75 s, ended at 1 s. A timeout writes nothing, not even a default, so
        // the 7 stays.
        var handle = dispatcher.StartRoutine(Continuation<int>.Suspend(result, _ => { }, 1));
        host.StepFrames(3, 0.25f);
        Assert.True(handle.isRunning);
        host.Step(0.25f);
        Assert.False(handle.isRunning);
        Assert.Equal(7, result.value);
    }
}
