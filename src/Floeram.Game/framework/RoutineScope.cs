using System.Collections;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;

namespace CorvelFramework;

/// <summary>Hidden scene component that runs routines for code that owns no scene component.</summary>
public sealed class RoutineScope : Behaviour
{
    public const string NAME = "CorvelRoutineScope";

    private static RoutineScope? _instance;
    // Bound to the engine context that made it, like the routine runner.
    private static Floeram.Engine.EngineContext? context;

    public static bool isCreated =>
        _instance != null && EngineObject.IsAlive(_instance) && context == Floeram.Engine.EngineContext.currentOrNull;

    public static RoutineScope instance
    {
        get
        {
            if (isCreated) return _instance!;
            var host = new GameObject(NAME) { isHidden = true };
            EngineObject.DontDestroyOnLoad(host);
            _instance = host.AddComponent<RoutineScope>();
            context = Floeram.Engine.EngineContext.currentOrNull;
            return _instance;
        }
    }

    public static RoutineHandle Launch(IEnumerator routine) => instance.StartRoutine(routine);

    public static Routine NewRoutine() => new(instance);
}
