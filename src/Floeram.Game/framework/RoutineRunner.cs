using System.Collections;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;

namespace Halvane.Tools;

/// <summary>Runs routines for code that is not a scene component, on a hidden object kept across loads.</summary>
public sealed class RoutineRunner : Behaviour
{
    public const string NAME = "[RoutineRunner]";

    private static RoutineRunner? m_instance;
    // A runner belongs to the engine context that made it; a new context (a test, a restart)
    // gets a runner of its own rather than one whose scene no longer steps.
    private static Floeram.Engine.EngineContext? instanceContext;

    public static bool isInitialized =>
        m_instance != null && EngineObject.IsAlive(m_instance) && instanceContext == Floeram.Engine.EngineContext.currentOrNull;

    public static RoutineRunner instance => GetInstance();

    public static RoutineRunner GetInstance()
    {
        if (!isInitialized)
        {
            m_instance = CreateSingleton();
            instanceContext = Floeram.Engine.EngineContext.currentOrNull;
        }
        return m_instance!;
    }

    public static RoutineRunner CreateSingleton()
    {
        var host = new GameObject(NAME) { isHidden = true };
        EngineObject.DontDestroyOnLoad(host);
        return host.AddComponent<RoutineRunner>();
    }

    public static new RoutineHandle StartRoutine(IEnumerator routine) => ((Behaviour)GetInstance()).StartRoutine(routine);

    public static new void StopRoutine(RoutineHandle? handle)
    {
        if (handle == null) return;
        ((Behaviour)GetInstance()).StopRoutine(handle);
    }
}
