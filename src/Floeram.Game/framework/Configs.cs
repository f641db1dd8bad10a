/*
 * Config assets decide which modules the framework runs with and which component classes it can
 * pick. Install copies the modules into an ordered map, binds each one to the config and then
 * calls OnInstall, where the standard config loads the component types and creates the singletons.
 * The standard type pool reads its assembly names while it is bound and goes through their class
 * tables when the types are loaded. Uninstall runs the subclass hook first and disposes the
 * modules afterwards.
 */
using System.Diagnostics;
using System.Reflection;
using Floeram.Engine.Assets;
using Floeram.Engine.Platform;
using Debug = Floeram.Engine.Platform.Debug;

namespace CorvelFramework;

public abstract class CorvelMainConfig : AutoAsset
{
    public abstract void Install();
    public abstract void Uninstall();
}

public abstract class CorvelModularConfig : CorvelMainConfig, ICorvelModularConfig
{
    private readonly OrderedDictionary<Type, ICorvelModule> modules = new();

    public OrderedDictionary<Type, ICorvelModule> moduleMap => modules;

    public override void Install()
    {
        // The whole map is filled before the first module is bound, so a module can look up
        // another one in OnBindConfig. A second Install without an Uninstall between them throws
        // on the first duplicate key.
        foreach (var (key, module) in LoadModuleMap()) modules.Add(key, module);
        foreach (var module in modules.Values) module.OnBindConfig(this);
        OnInstall();
    }

    public override void Uninstall()
    {
        // The hook runs before the modules are disposed and the map is cleared, so an override can
        // still use GetModule.
        OnUninstall();
        foreach (var module in modules.Values) module.Dispose();
        modules.Clear();
    }

    /// <summary>
    /// Tests the module objects themselves, while GetModule tests the keys. With the standard set,
    /// GetModules&lt;CorvelComponentCreator&gt;() finds the creator, but
    /// GetModule&lt;CorvelComponentCreator&gt;() throws, because the creator's key is the
    /// interface.
    /// </summary>
    public virtual List<T> GetModules<T>() => modules.Values.OfType<T>().ToList();

    /// <summary>The module under exactly T, else the first (in install order) that is a T.</summary>
    public virtual T GetModule<T>()
    {
        if (modules.TryGetValue(typeof(T), out var exact)) return (T)exact;
        foreach (var (key, module) in modules)
            if (typeof(T).IsAssignableFrom(key))
                return (T)module;
        throw new KeyNotFoundException($"Module {typeof(T).Name} is absent in config!");
    }

    /// <summary>
    /// The map's keys are what GetModule searches, and its order is the order of binding and of
    /// disposal.
    /// </summary>
    protected abstract OrderedDictionary<Type, ICorvelModule> LoadModuleMap();

    protected virtual void OnInstall() { }

    protected virtual void OnUninstall() { }
}

public class CorvelStandardConfig : CorvelModularConfig
{
    // One module set per process, shared by every config object.
    private static OrderedDictionary<Type, ICorvelModule> standardModuleSet = NewStandardModuleSet();

    public static IReadOnlyDictionary<Type, ICorvelModule> StandardModuleSet => standardModuleSet;

    public bool enableStopWatch;

    /// <summary>
    /// Times DeployFramework only; loading and binding the modules are over before OnInstall starts
    /// it.
    /// </summary>
    private readonly Stopwatch stopwatch = new();

    protected override OrderedDictionary<Type, ICorvelModule> LoadModuleMap()
    {
        // A new map for each call lets an override add or drop entries without changing the shared
        // set. The module objects in it are still the shared ones.
        var map = new OrderedDictionary<Type, ICorvelModule>();
        foreach (var (key, module) in standardModuleSet) map.Add(key, module);
        return map;
    }

    protected override void OnInstall()
    {
        if (enableStopWatch) stopwatch.Restart();
        DeployFramework();
        if (!enableStopWatch) return;
        stopwatch.Stop();
        Debug.Log("<color=green>Corvel: Hello world! " + $"Initialized: millis {stopwatch.ElapsedMilliseconds}" + "</color>");
    }

    /// <summary>
    /// Keep this order: the type pool is loaded before the creation of singletons starts. If either
    /// module is missing from the map, GetModule throws and Install fails.
    /// </summary>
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
    /// Puts new module objects in the set, so the next Install does not receive those that an
    /// earlier Uninstall disposed.
    /// </summary>
    internal static void ResetStandardModuleSet() => standardModuleSet = NewStandardModuleSet();
}

public class CorvelAssemblyConfig : AutoAsset
{
    public string[] assemblyNames = Array.Empty<string>();
}

/// <summary>
/// Scans the assemblies named by "CorvelAssemblyConfig". The order is fixed: assemblies in the
/// order the config lists them, and within one assembly the order of its class table
/// (<see cref="CorvelClassTableAttribute"/>). That order decides what is created and visited first.
/// </summary>
public class CorvelStandardComponentTypePool : CorvelComponentTypePool
{
    public const string CONFIG_NAME = "CorvelAssemblyConfig";

    private readonly ICorvelComponentChoiceCondition condition;

    /// <summary>
    /// With IEnvironment as the target, a class marked for a derived environment such as
    /// ProjectTypePool.ITestEnv is not picked.
    /// </summary>
    public CorvelStandardComponentTypePool() : this(new CorvelEnvironmentComponentChoiceCondition<Using.IEnvironment>()) { }

    protected CorvelStandardComponentTypePool(ICorvelComponentChoiceCondition condition) => this.condition = condition;

    public virtual ICorvelComponentChoiceCondition choiceCondition => condition;

    public virtual Type rootType => typeof(ICorvelComponent);

    public OrderedSet<string> assemblyNames { get; } = new();

    /// <summary>
    /// Runs during Install, before the types are loaded, so a missing asset stops the start at this
    /// point.
    /// </summary>
    public override void OnBindConfig(ICorvelModularConfig config)
    {
        base.OnBindConfig(config);
        var asset = Resources.Load<CorvelAssemblyConfig>(CONFIG_NAME)
                    ?? throw new InvalidOperationException($"Assembly config asset \"{CONFIG_NAME}\" is missing");
        foreach (var name in asset.assemblyNames) assemblyNames.Add(name);
    }

    /// <summary>
    /// Accepts concrete classes only, and only with a fitting Using attribute. CorvelLogger fails
    /// because it is abstract; CorvelInteractorLayer is concrete but carries no Using attribute, so
    /// it fails the last test.
    /// </summary>
    public virtual bool MatchesComponentType(Type type) =>
        rootType.IsAssignableFrom(type) && !type.IsAbstract && type.IsClass && choiceCondition.MatchesComponentType(type);

    protected override OrderedSet<Type> LoadComponentTypes()
    {
        var types = new OrderedSet<Type>();
        foreach (var name in assemblyNames)
        {
            var assembly = FindAssembly(name);
            // A name that cannot be resolved is skipped without an error, and its classes are
            // simply absent from the pool.
            if (assembly == null) continue;
            // A class table may name types of another assembly; those are passed over here and
            // count only under their own assembly's name.
            foreach (var type in CorvelClassTableAttribute.GetTypes(assembly))
                if (type.Assembly == assembly && MatchesComponentType(type))
                    types.Add(type);
        }
        return types;
    }

    private static Assembly? FindAssembly(string name)
    {
        // Assemblies already in the process come first, compared by simple name and
        // case-sensitively; only a name not found there is loaded.
        foreach (var loaded in AppDomain.CurrentDomain.GetAssemblies())
            if (loaded.GetName().Name == name)
                return loaded;
        try
        {
            return Assembly.Load(new AssemblyName(name));
        }
        catch (IOException)
        {
            return null;
        }
    }
}

/// <summary>A pool for the test environment; the standard module set never uses it.</summary>
public class ProjectTypePool : CorvelStandardComponentTypePool
{
    public interface ITestEnv : Using.IEnvironment { }

    public ProjectTypePool() : base(new CorvelEnvironmentComponentChoiceCondition<ITestEnv>()) { }
}

internal static class FrameworkAssets
{
    // Every config asset class of the game assembly, the framework's own included.
    public static void Register() => AssetTypes.RegisterAssembly(typeof(FrameworkAssets).Assembly);
}
