/*
 * Supplies a config with the standard modules and starts the framework on install. LoadModuleMap
 * copies the static set into a map of its own, and OnInstall runs DeployFramework, which reaches
 * the modules through GetModule. Subclasses can override DeployFramework and still have it timed.
 */
using System.Diagnostics;
using Debug = Floeram.Engine.Platform.Debug;

namespace CorvelFramework;

public class CorvelStandardConfig : CorvelModularConfig
{
    // One module set per process, shared by every config object.
    private static OrderedDictionary<Type, ICorvelModule> standardModuleSet = NewStandardModuleSet();

    public static IReadOnlyDictionary<Type, ICorvelModule> StandardModuleSet => standardModuleSet;

    public bool enableStopWatch;

    private readonly Stopwatch stopwatch = new();

    protected override OrderedDictionary<Type, ICorvelModule> LoadModuleMap()
    {
        // Only the map is new: its module instances are those of the static set, so their state
        // carries over between configs.
        var map = new OrderedDictionary<Type, ICorvelModule>();
        foreach (var (key, module) in standardModuleSet) map.Add(key, module);
        return map;
    }

    protected override void OnInstall()
    {
        // Restart clears the earlier time, so a second install reports only its own.
        if (enableStopWatch) stopwatch.Restart();
        DeployFramework();
        if (!enableStopWatch) return;
        stopwatch.Stop();
        Debug.Log("<color=green>Corvel: Hello world! " + $"Initialized: millis {stopwatch.ElapsedMilliseconds}" + "</color>");
    }

    public virtual void DeployFramework()
    {
        GetModule<ICorvelComponentTypePool>().LoadTypes();
        GetModule<ICorvelComponentSingletonManager>().CreateSingletons();
    }

    private static OrderedDictionary<Type, ICorvelModule> NewStandardModuleSet() => new()
    {
        { typeof(ICorvelComponentTypePool), new CorvelStandardComponentTypePool() },
        { typeof(ICorvelComponentCreator), new CorvelComponentCreator() },
        { typeof(ICorvelComponentSingletonManager), new CorvelComponentSingletonManager() },
    };

    /// <summary>
    /// Maps loaded before this call keep the old module instances.
    /// </summary>
    internal static void ResetStandardModuleSet() => standardModuleSet = NewStandardModuleSet();
}
