using System.Collections;
using CorvelFramework;
using Floeram.Engine;

namespace Floeram.Game.Tests.Persistence;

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

/// <summary>A started component tree over a chosen list of component classes, with a bare application root.</summary>
internal sealed class ComponentTreeFixture : IDisposable
{
    sealed class Pool(IEnumerable<Type> types) : CorvelComponentTypePool
    {
        protected override OrderedSet<Type> LoadComponentTypes() => new(types);
    }

    sealed class Config(ICorvelComponentTypePool pool) : ICorvelModularConfig
    {
        public T GetModule<T>() => (T)pool;
        public List<T> GetModules<T>() => [(T)pool];
    }

    public sealed class TestApp : CorvelApplication
    {
        protected override Type GetInteractorLayerType() => typeof(CorvelInteractorLayer);
    }

    public readonly TestApp app = new();

    public ComponentTreeFixture(params Type[] componentTypes)
    {
        Corvel.ResetForTests();
        var pool = new Pool(componentTypes.Append(typeof(CorvelInteractorLayer)));
        pool.OnBindConfig(null!);
        pool.LoadTypes();
        new CorvelComponentCreator().OnBindConfig(new Config(pool));
        app.OnBecomeSingleton();
        app.OnCreate();
        app.OnPrepare();
        app.OnReady();
        app.OnStart();
    }

    public T Client<T>() => app.GetClientLayer<ICorvelClientLayer>().GetClient<T>();
    public T Database<T>() => app.GetDatabaseLayer<ICorvelDatabaseLayer>().GetDatabase<T>();
    public T RepositoryLayer<T>() => app.GetRepositoryLayer<T>();

    public void Dispose()
    {
        app.OnStop();
        app.OnDestroy();
        Corvel.ResetForTests();
    }
}
