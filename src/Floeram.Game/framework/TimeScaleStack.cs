using Floeram.Engine.Timing;

namespace CorvelFramework;

/// <summary>Nested changes of the engine's time scale; each push is undone by popping the same node.</summary>
[Using]
public sealed class TimeScaleStack : CorvelComponent, ICorvelSingletonComponent
{
    public const string REGISTRY_KEY = "TimeScaleStack";

    public static TimeScaleStack? instance { get; private set; }

    private readonly List<TimeScale> stack = new();

    public TimeScale currentScale { get; private set; } = new(1f);

    public int depth => stack.Count;

    public override void OnCreate() => currentScale = new TimeScale(Time.timeScale);

    public void OnBecomeSingleton()
    {
        instance = this;
        Corvel.AddObject(REGISTRY_KEY, this);
    }

    public static void PushScale(TimeScale node) => requiredInstance.PushScaleInternal(node);

    public static void PopScale(TimeScale node) => requiredInstance.PopScaleInternal(node);

    public static void SetTimeScaleNode(TimeScale node)
    {
        requiredInstance.currentScale = node;
        Time.timeScale = node.value;
    }

    private static TimeScaleStack requiredInstance => instance ?? throw new InvalidOperationException("TimeScaleStack is absent!");

    public void PushScaleInternal(TimeScale node)
    {
        stack.Add(currentScale);
        currentScale = node;
        Time.timeScale = node.value;
    }

    public void PopScaleInternal(TimeScale node)
    {
        if (stack.Count == 0) throw new InvalidOperationException("Node is absent!");
        if (node == currentScale)
        {
            currentScale = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            Time.timeScale = currentScale.value;
            return;
        }
        // A buried node is dropped so it is popped at most once; the node in force stays. The bottom
        // entry is the scale found at creation and is never removed here, so it comes back at the end.
        var index = stack.LastIndexOf(node);
        if (index > 0) stack.RemoveAt(index);
    }
}
