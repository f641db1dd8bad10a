/*
 * Creates objects from a runtime type through its public parameterless constructor; a type without
 * one makes Activator throw.
 */
using System.Diagnostics.CodeAnalysis;

namespace CorvelFramework.Util;

public static class ReflectionUtils
{
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "The game's assemblies are kept whole when compiled ahead")]
    public static object CreateInstanceWithReflection(Type type) =>
        Activator.CreateInstance(type)
        ?? throw new InvalidOperationException($"Cannot create {type.Name}");

    /// <summary>
    /// The cast comes after construction, so a wrong T throws only once the constructor has run.
    /// </summary>
    public static T CreateInstanceWithReflection<T>(Type type) => (T)CreateInstanceWithReflection(type);
}
