using System.Diagnostics.CodeAnalysis;

namespace CorvelFramework;

/// <summary>Names the class table of the assembly it is put on.</summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = false)]
public sealed class CorvelClassTableAttribute : Attribute
{
    public Type tableType { get; }

    public CorvelClassTableAttribute(Type tableType) => this.tableType = tableType;

    /// <summary>Tests start the framework over a chosen part of an assembly's table.</summary>
    internal static Func<System.Reflection.Assembly, IReadOnlyList<Type>?>? tableOverrideForTests;

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The game's assemblies are kept whole when compiled ahead")]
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
