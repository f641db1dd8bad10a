/*
 * Collects the concrete component classes a configuration may create. Binding the config reads the
 * assembly names from an asset; loading then resolves each name and filters that assembly's class
 * table. Binding must come first, since without names the result is empty.
 */
using System.Reflection;
using Floeram.Engine.Assets;

namespace CorvelFramework;

/// <summary>
/// Scans the assemblies named by "CorvelAssemblyConfig". The order is fixed: assemblies in the
/// order the config lists them, and within one assembly the order of its class table
/// (<see cref="CorvelClassTableAttribute"/>). That order decides what is created and visited first.
/// </summary>
public class CorvelStandardComponentTypePool : CorvelComponentTypePool
{
    public const string CONFIG_NAME = "CorvelAssemblyConfig";

    private readonly ICorvelComponentChoiceCondition condition;

    public CorvelStandardComponentTypePool() : this(new CorvelEnvironmentComponentChoiceCondition<Using.IEnvironment>()) { }

    protected CorvelStandardComponentTypePool(ICorvelComponentChoiceCondition condition) => this.condition = condition;

    public virtual ICorvelComponentChoiceCondition choiceCondition => condition;

    public virtual Type rootType => typeof(ICorvelComponent);

    public OrderedSet<string> assemblyNames { get; } = new();

    public override void OnBindConfig(ICorvelModularConfig config)
    {
        base.OnBindConfig(config);
        // A missing asset stops the install here, whereas a listed assembly that cannot be found
        // is merely skipped later.
        var asset = Resources.Load<CorvelAssemblyConfig>(CONFIG_NAME)
                    ?? throw new InvalidOperationException($"Assembly config asset \"{CONFIG_NAME}\" is missing");
        foreach (var name in asset.assemblyNames) assemblyNames.Add(name);
    }

    /// <summary>
    /// Abstract classes and interfaces are dropped because they cannot be instantiated; the choice
    /// condition is asked last, only about real candidates.
    /// </summary>
    public virtual bool MatchesComponentType(Type type) =>
        rootType.IsAssignableFrom(type) && !type.IsAbstract && type.IsClass && choiceCondition.MatchesComponentType(type);

    protected override OrderedSet<Type> LoadComponentTypes()
    {
        var types = new OrderedSet<Type>();
        foreach (var name in assemblyNames)
        {
            var assembly = FindAssembly(name);
            if (assembly == null) continue;
            // Types the table lists from another assembly are ignored, so each type is taken only
            // under its own assembly's place in the order.
            foreach (var type in CorvelClassTableAttribute.GetTypes(assembly))
                if (type.Assembly == assembly && MatchesComponentType(type))
                    types.Add(type);
        }
        return types;
    }

    private static Assembly? FindAssembly(string name)
    {
        // Prefers a copy already loaded, matched by simple name without version or culture.
        foreach (var loaded in AppDomain.CurrentDomain.GetAssemblies())
            if (loaded.GetName().Name == name)
                return loaded;
        try
        {
            return Assembly.Load(new AssemblyName(name));
        }
        catch (IOException)
        {
            // Covers a file that is missing or cannot be loaded, as both exceptions derive from
            // IOException. A file that is not a valid assembly raises BadImageFormatException,
            // which passes through.
            return null;
        }
    }
}
