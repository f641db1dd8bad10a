/*
 * Steps a headless host through game frames and checks its clock, its handling of work on other
 * threads, its output writer and the way a run ends. Step waits for background work first, then
 * plays the frame; work that outlasts backgroundLimit throws before the frame is counted, and
 * failed work is logged and rethrown. xUnit makes a new instance for each test, so each has a
 * TestHost of its own, disposed afterwards. Tests that block a worker on a gate must open it again
 * before they end.
 */
using System.Collections;
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;

namespace Floeram.Engine.Tests;

public class HeadlessHostTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class QuitCounter : Behaviour
    {
        public int quits;
        /// <summary>
        /// Starts at -1 so that a quit that never came cannot pass for one in frame 0.
        /// </summary>
        public int framesAtQuit = -1;

        protected override void OnApplicationQuit()
        {
            quits++;
            framesAtQuit = Time.frameCount;
        }
    }

    [Fact]
    public void EveryFrameIsOneSixtiethOfASecondOfGameTime()
    {
        host.StepFrames(600);
        Assert.Equal(600, host.frames);
        // 600 frames / 60 = 10 s: even the real-time clock follows the frames, not the time the
        // test takes.
        Assert.Equal(10.0, Time.realtimeSinceStartup, 4);
        Assert.Equal(10f, Time.time, 3);
        Assert.Equal(HeadlessHost.FrameSeconds, Time.unscaledDeltaTime);
    }

    [Fact]
    public void WorkOnOtherThreadsHasFinishedBeforeTheNextFrameHoweverLongItTakes()
    {
        // A worker held at a gate that a second worker opens, and whose result is handed over by work it
        // starts itself: the next frame still sees the result, on a fast machine or a loaded one.
        using var gate = new ManualResetEventSlim();
        var work = host.context.background;
        var result = 0;
        work.Run("held", () =>
        {
            gate.Wait();
            // Queued only once the first piece is under way, so a host that waited just for the
            // work it knew of at the start of the step would miss this result.
            work.Run("hand-over", () => Volatile.Write(ref result, 42));
        });
        // Needs a second thread while "held" is blocked; run one after the other, the two would
        // never finish.
        work.Run("opener", gate.Set);

        var seen = new List<int>();
        IEnumerator Watch()
        {
            while (true)
            {
                seen.Add(Volatile.Read(ref result));
                yield return null;
            }
        }
        // StartRoutine runs the routine up to its first yield at once, which gives the first entry
        // in seen; the frame gives the second.
        new GameObject("watcher").AddComponent<Host>().StartRoutine(Watch());
        host.Step();
        // The first look, before any frame, may or may not see it; the frame must.
        Assert.Equal(2, seen.Count);
        Assert.Equal(42, seen[1]);
        Assert.True(work.isIdle);
    }

    /// <summary>
    /// Wraps a delegate as a work item, so the test can make its turns ahead and post them without
    /// allocating.
    /// </summary>
    private sealed class Turn(Action body) : IThreadPoolWorkItem
    {
        public void Execute() => body();
    }

    [Fact]
    public void TheOutputWriterRunsTurnsInOrderOnAThreadOfItsOwnGoesOnPastAFailureAndEndsWithTheContext()
    {
        var output = host.context.background.output;
        var ran = new List<(string turn, int thread)>();
        using var done = new ManualResetEventSlim();
        // The lock is there because turns run on the writer's thread, and after Dispose on the
        // test's own.
        Turn Named(string name) => new(() => { lock (ran) ran.Add((name, Environment.CurrentManagedThreadId)); });
        var (a, b) = (Named("a"), Named("b"));
        var failing = new Turn(() => throw new IOException("disk full"));
        var last = new Turn(done.Set);
        output.Start();

        // Counts this thread's allocations only, so what the writer allocates, such as the
        // exception, stays out. The turns are made and the writer started beforehand for the same
        // reason: Post alone is measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        output.Post(a);
        output.Post(failing);
        output.Post(b);
        // Turns run in order, so once this one sets the event, "a" and "b" are already in the
        // list.
        output.Post(last);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)), "the writer did not run its turns");

        Assert.Equal(0, made);
        Assert.Equal(["a", "b"], ran.Select(r => r.turn));
        Assert.Single(ran.Select(r => r.thread).Distinct());
        Assert.NotEqual(Environment.CurrentManagedThreadId, ran[0].thread);
        Assert.Equal(["An output write failed: disk full"], host.logs.Of(LogType.Exception).Select(l => l.message));

        // Once the context is done, its writer has written what it was handed and a late turn runs where it is handed.
        output.Post(Named("c"));
        // Dispose returns only after the queue is drained, which is why "c" can be read on the
        // next line without waiting.
        output.Dispose();
        Assert.Equal("c", ran[^1].turn);
        output.Post(Named("d"));
        Assert.Equal(("d", Environment.CurrentManagedThreadId), ran[^1]);
    }

    [Fact]
    public void WorkThatFailsIsLoggedOnTheMainThreadAndRethrownByTheTestHost()
    {
        // A lambda that only throws fits both Action and Func, so the cast settles which one is
        // meant.
        host.context.background.Run("doomed", (Action)(() => throw new InvalidDataException("broken table")));
        var e = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.IsType<InvalidDataException>(e.InnerException);
        Assert.Equal(["Background work 'doomed' failed: broken table"], host.logs.Of(LogType.Exception).Select(l => l.message));
    }

    [Fact]
    public void WorkThatOutlastsTheLimitStopsTheHostNamingIt()
    {
        using var gate = new ManualResetEventSlim();
        host.context.background.Run("stuck read", gate.Wait);
        host.backgroundLimit = TimeSpan.FromMilliseconds(20);
        try
        {
            var e = Assert.Throws<TimeoutException>(() => host.Step());
            Assert.Contains("stuck read", e.Message);
            Assert.Equal(0, host.frames);
        }
        finally
        {
            // Frees the blocked worker before the gate is disposed at the end of the method and
            // before the host is.
            gate.Set();
        }
    }

    [Fact]
    public void WithoutWaitingForWritesFramesGoOnBesideASaveButStillWaitForWorkTheGameReads()
    {
        // A save held at a gate for the whole test: a host that waited for it would time out.
        using var gate = new ManualResetEventSlim();
        var work = host.context.background;
        host.waitForWrites = false;
        host.backgroundLimit = TimeSpan.FromMilliseconds(20);
        try
        {
            // RunOutput marks the work as a write, which waitForWrites lets frames pass by; work
            // given to Run is waited for either way.
            var save = work.RunOutput("preferences write", gate.Wait);
            var read = 0;
            work.Run("products read", () => Volatile.Write(ref read, 7));
            host.StepFrames(3);
            Assert.Equal(3, host.frames);
            Assert.Equal(7, Volatile.Read(ref read));
            Assert.False(save.IsCompleted);
            // The host that tests use waits for it, and says what it waited for.
            host.waitForWrites = true;
            Assert.Contains("preferences write", Assert.Throws<TimeoutException>(() => host.Step()).Message);
        }
        finally
        {
            gate.Set();
        }
    }

    [Fact]
    public void StepUntilCountsFramesAndFailsClearlyInsteadOfHanging()
    {
        // The condition is tested before any frame is stepped, so one that already holds costs 0
        // frames.
        Assert.Equal(0, host.StepUntil(() => true, 5));
        Assert.Equal(3, host.StepUntil(() => Time.frameCount == 3, 5, "the third frame"));
        var e = Assert.Throws<TimeoutException>(() => host.StepUntil(() => false, 30, "the door opening"));
        // The name given gets a capital at the start of the message, and the time is 30 / 60 = 0.5
        // s.
        Assert.Equal("The door opening did not hold within 30 frames (0.5 s of game time)", e.Message);
    }

    /// <summary>
    /// The frame that delivers the quit is seen by the game but not counted by the host: with a
    /// limit of 3, host.frames stays 3 while the probe notes frame 4. A Step after that does
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(3, false, 3)] // the frame limit
    [InlineData(null, true, 2)] // the host's own condition, here from the second frame on
    public void RunDeliversTheQuitThroughTheLoopAndStops(int? frameLimit, bool quitWhen, int frames)
    {
        var probe = new GameObject("probe").AddComponent<QuitCounter>();
        if (quitWhen) host.quitWhen = () => Time.frameCount >= 2;
        host.Run(frameLimit);
        Assert.Equal(frames, host.frames);
        Assert.True(host.hasQuit);
        // One more frame carried the quit to the game.
        Assert.Equal((1, frames + 1), (probe.quits, probe.framesAtQuit));
        host.Step();
        Assert.Equal(frames, host.frames);
    }

    /// <summary>
    /// The first yield is reached before any frame, frames 1 to 3 reach the other three, and frame
    /// 4 leaves the loop and asks to quit, hence 4 frames.
    /// </summary>
    [Fact]
    public void AQuitAskedForByTheGameEndsTheRun()
    {
        IEnumerator QuitLater()
        {
            for (int i = 0; i < 4; i++) yield return null;
            Application.Quit();
        }
        new GameObject("quitter").AddComponent<Host>().StartRoutine(QuitLater());
        host.Run();
        Assert.Equal(4, host.frames);
        Assert.Empty(host.logs.Of(LogType.Exception));
    }
}
