using System.Collections;
using Floeram.Engine;

namespace Floeram.Game.Tests.Fixtures.Persistence;

/// <summary>Steps routines as the engine does: a nested routine runs at once, anything else waits one frame.</summary>
internal sealed class RoutineRunner
{
    readonly List<Stack<IEnumerator>> running = new();
    public int frame { get; private set; }

    public void Start(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        running.Add(stack);
        Advance(stack);
    }

    public bool isIdle => running.Count == 0;

    /// <summary>One frame: every waiting routine takes its next step.</summary>
    public void Step()
    {
        frame++;
        foreach (var stack in running.ToList()) Advance(stack);
    }

    /// <summary>Steps until nothing runs; returns the frames taken.</summary>
    public int RunToEnd(Action? eachFrame = null, int maxFrames = 10_000)
    {
        int start = frame;
        while (!isIdle)
        {
            if (frame - start > maxFrames) throw new TimeoutException("routine did not end");
            eachFrame?.Invoke();
            Step();
        }
        return frame - start;
    }

    public static int Run(IEnumerator routine, Action? eachFrame = null)
    {
        var runner = new RoutineRunner();
        runner.Start(routine);
        return runner.RunToEnd(eachFrame);
    }

    /// <summary>Steps as the headless host does: before each frame, waits for the engine's background work.</summary>
    public int RunToEnd(EngineContext engine) => RunToEnd(() => WaitForWorkers(engine));

    public static int Run(IEnumerator routine, EngineContext engine) => Run(routine, () => WaitForWorkers(engine));

    // The limit only turns a hung worker into a failure; no frame waits on the clock.
    static void WaitForWorkers(EngineContext engine) =>
        Assert.True(engine.background.WaitIdle(TimeSpan.FromSeconds(30)), "background work did not finish");

    void Advance(Stack<IEnumerator> stack)
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            return; // waits for the next frame
        }
        running.Remove(stack);
    }
}
