using System.Collections;
using CorvelFramework;
using Floeram.Engine.Platform;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;
using Floerams.Services;

namespace Floerams;

/// <summary>
/// Starts the framework and runs the boot the way the UI root will once it exists: framework start
/// with the main config when created, then after the first frame the boot routine.
/// </summary>
public static class GameEntry
{
    public const string OBJECT_NAME = "GameEntry";

    public static bool IsBootCompleted { get; internal set; }

    public static string? StartupError { get; internal set; }

    /// <summary>Called once by the program after the engine context exists, before the first frame.</summary>
    public static void Start()
    {
        IsBootCompleted = false;
        StartupError = null;
        var host = new GameObject(OBJECT_NAME);
        EngineObject.DontDestroyOnLoad(host);
        host.AddComponent<GameEntryBehaviour>();
    }

    internal static void Fail(string stage, Exception exception)
    {
        StartupError = $"{stage} failed: {exception.Message}";
        Debug.LogException(exception);
        Debug.LogError(StartupError);
        // A broken start must end the program rather than leave it hanging on the loading state.
        Application.Quit();
    }
}

internal sealed class GameEntryBehaviour : Behaviour
{
    protected override void Awake()
    {
        try
        {
            Corvel.Start(Corvel.CONFIG_NAME);
        }
        catch (Exception e)
        {
            GameEntry.Fail("Framework start", e);
            enabled = false;
        }
    }

    protected override void Start()
    {
        if (GameEntry.StartupError == null) StartRoutine(Initialize());
    }

    private IEnumerator Initialize()
    {
        yield return new WaitForEndOfFrame();
        BootInteractor boot;
        try
        {
            boot = App.GetInteractor<BootInteractor>();
        }
        catch (Exception e)
        {
            GameEntry.Fail("Boot", e);
            yield break;
        }
        yield return Catching.Run(boot.Boot(this), e => GameEntry.Fail("Boot", e));
        if (GameEntry.StartupError != null) yield break;
        GameEntry.IsBootCompleted = true;
        SystemAnalytics.LogGameStarted();
    }
}

/// <summary>
/// Steps a routine tree itself so that an exception from any nested step reaches a handler
/// instead of silently killing the routine. Nested routines still run at once and the parent
/// continues in the same step; every other yield is handed to the engine.
/// </summary>
internal static class Catching
{
    public static IEnumerator Run(IEnumerator root, Action<Exception> onError)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                onError(e);
                yield break;
            }
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            yield return top.Current;
        }
    }
}
