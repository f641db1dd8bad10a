using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Floeram.Engine.Assets;

/// <summary>
/// The types of an assembly that load, for the engine's look-ups over a whole assembly. Listed once per
/// assembly: in a program compiled wholly ahead each listing makes every type's object anew, and the
/// start lists the game's assembly for its assets, its behaviours' hooks and its records.
/// </summary>
internal static class LoadableTypes
{
    private static readonly ConcurrentDictionary<Assembly, Type[]> listed = new();

    public static IReadOnlyList<Type> Of(Assembly assembly) => listed.GetOrAdd(assembly, List);

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The game's assemblies are kept whole when compiled ahead")]
    private static Type[] List(Assembly assembly)
    {
        Type?[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        return types.Where(t => t != null).ToArray()!;
    }
}
