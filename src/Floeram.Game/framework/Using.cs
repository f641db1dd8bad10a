namespace CorvelFramework;

/// <summary>
/// Admits a component class to the type pool. Inherited: an unmarked subclass of a marked class is
/// admitted too. The environment type lets a pool pick a subset (see the choice conditions).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class Using : Attribute
{
    public interface IEnvironment { }

    public Type environmentType { get; }

    public Using() : this(typeof(IEnvironment)) { }

    public Using(Type environmentType) => this.environmentType = environmentType;
}

public interface ICorvelComponentChoiceCondition
{
    bool MatchesComponentType(Type type);
}

public class CorvelContextComponentChoiceCondition : ICorvelComponentChoiceCondition
{
    public virtual bool MatchesComponentType(Type type) => HasCorvelContextAttribute(type, out _);

    public static bool HasCorvelContextAttribute(Type type, out Using? attribute)
    {
        attribute = (Using?)Attribute.GetCustomAttribute(type, typeof(Using), inherit: true);
        return attribute != null;
    }
}

public class CorvelEnvironmentComponentChoiceCondition<E> : CorvelContextComponentChoiceCondition where E : Using.IEnvironment
{
    public Type targetEnvironmentType => typeof(E);

    public override bool MatchesComponentType(Type type) =>
        HasCorvelContextAttribute(type, out var attribute) && attribute!.environmentType.IsAssignableFrom(typeof(E));
}

/// <summary>
/// The list of component classes of one assembly, in the order the type pool creates and visits
/// them. .NET gives no order of an assembly's types, so each assembly states its own.
/// </summary>
public interface ICorvelClassTable
{
    IReadOnlyList<Type> componentTypes { get; }
}

/// <summary>Names the class table of the assembly it is put on.</summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = false)]
public sealed class CorvelClassTableAttribute : Attribute
{
    public Type tableType { get; }

    public CorvelClassTableAttribute(Type tableType) => this.tableType = tableType;

    /// <summary>Tests start the framework over a chosen part of an assembly's table.</summary>
    internal static Func<System.Reflection.Assembly, IReadOnlyList<Type>?>? tableOverrideForTests;

    public static IReadOnlyList<Type> GetTypes(System.Reflection.Assembly assembly)
    {
        if (tableOverrideForTests?.Invoke(assembly) is { } chosen) return chosen;
        var attribute = assembly.GetCustomAttributes(typeof(CorvelClassTableAttribute), false)
            .OfType<CorvelClassTableAttribute>().FirstOrDefault();
        if (attribute == null) return Array.Empty<Type>();
        var table = (ICorvelClassTable)Activator.CreateInstance(attribute.tableType)!;
        return table.componentTypes;
    }
}
