/*
 * Checks that frames allocate no managed memory on the calling thread while they still run the
 * hooks of many behaviours. Each test builds its counters, steps some frames first, then reads the
 * thread's allocated bytes before and after the measured frames. The counts kept by Counter prove
 * that the hooks ran, so zero bytes cannot come from doing nothing.
 */
using System.Collections;
using Floeram.Engine.Scene;
using Floeram.Engine.Hosting;

namespace Floeram.Engine.Tests;

public sealed class Counter : Behaviour
{
    public int updates, fixedUpdates;

    protected override void Update() => updates++;
    protected override void FixedUpdate() => fixedUpdates++;

    public static IEnumerator Forever()
    {
        while (true) yield return null;
    }
}

public class SteadyFrameTests
{
    [Fact]
    public void SteadyFrameRunsEveryHookAndAllocatesNothing()
    {
        using var host = new TestHost();
        var counters = new List<Counter>();
        for (int i = 0; i < 2000; i++)
        {
            var c = new GameObject().AddComponent<Counter>();
            if (i < 500) c.StartRoutine(Counter.Forever());
            counters.Add(c);
        }
        // Ten frames warm up the engine and ten are measured. At 0.02 s a frame brings one fixed
        // step, so both counts end at 20.
        host.StepFrames(10, 0.02f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) host.Step(0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.All(counters, c => Assert.Equal((20, 20), (c.updates, c.fixedUpdates)));
        Assert.Equal(500, host.context.routines.waitingCount);
    }

    [Fact]
    public void APoolMadeOffAndSwitchedOnInOneFrameTheFirstTimeGrowsNothing()
    {
        using var host = new TestHost();
        // Made and switched off at once, as a pool makes its copies; none has started.
        var pool = new List<Counter>();
        for (int i = 0; i < 700; i++)
        {
            var c = new GameObject("copy").AddComponent<Counter>();
            c.gameObject.SetActive(false);
            pool.Add(c);
        }
        host.StepFrames(3, 0.02f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var c in pool) c.gameObject.SetActive(true);
        host.Step(0.02f);
        // Off and on again with no frame between: each copy must still update just once in the
        // next step, giving 2 in all.
        foreach (var c in pool) c.gameObject.SetActive(false);
        foreach (var c in pool) c.gameObject.SetActive(true);
        host.Step(0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(pool, c => Assert.Equal(2, c.updates));
    }
}
