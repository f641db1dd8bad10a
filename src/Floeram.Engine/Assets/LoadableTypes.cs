using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Floeram.Engine.Assets;

/// <summary>The types of an assembly that load, for the engine's look-ups over a whole assembly.</summary>
internal static class LoadableTypes
{
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The game's assemblies are kept whole when compiled ahead")]
    public static IEnumerable<Type> Of(Assembly assembly)
    {
        Type?[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        foreach (var t in types)
            if (t != null) yield return t;
    }
}
