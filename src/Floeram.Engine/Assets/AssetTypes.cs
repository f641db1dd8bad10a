/*
 * Holds the table that turns a "$type" name into a class, and a per-class cache of the fields that
 * loading and copying work on. Classes must be registered before an asset naming them is loaded,
 * since Find returns null for an unknown name and the store then rejects the file. The name table
 * is guarded by a lock, while the field cache is a concurrent dictionary that needs none.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Floeram.Engine.Scene;
using Floeram.Engine.Storage;

namespace Floeram.Engine.Assets;

/// <summary>The closed list of config asset classes that a <c>"$type"</c> may name.</summary>
public static class AssetTypes
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);

    /// <summary>
    /// Stores the class under its short and its full name, so "$type" may use either.
    /// </summary>
    public static void Register(Type type)
    {
        if (!typeof(ConfigAsset).IsAssignableFrom(type) || type.IsAbstract || type.IsGenericTypeDefinition)
            throw new ArgumentException($"{type.FullName} is not a concrete config asset class", nameof(type));
        lock (gate)
        {
            Add(type.Name, type);
            if (type.FullName != null) Add(type.FullName, type);
        }
    }

    /// <summary>
    /// Call with the gate held. Adding the same class again changes nothing, but two classes with
    /// one short name throw.
    /// </summary>
    private static void Add(string key, Type type)
    {
        if (byName.TryGetValue(key, out var existing) && existing != type)
            throw new InvalidOperationException($"The asset classes {existing.FullName} and {type.FullName} share the name {key}");
        byName[key] = type;
    }

    /// <summary>Registers every concrete config asset class of the assembly.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (var t in LoadableTypes.Of(assembly))
            if (typeof(ConfigAsset).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition)
                Register(t);
    }

    /// <summary>Every class registered so far, once each.</summary>
    public static Type[] Registered()
    {
        // Each class normally sits under two keys, hence the Distinct.
        lock (gate) return byName.Values.Distinct().ToArray();
    }

    public static Type? Find(string name)
    {
        lock (gate) return byName.TryGetValue(name, out var t) ? t : null;
    }

    /// <summary>The serialized fields of a type, base classes first, each in declaration order.</summary>
    internal static IReadOnlyList<FieldInfo> SerializedFields(Type type) => fields.GetOrAdd(type, ComputeFields);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> fields = new();

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game's assemblies are kept whole when compiled ahead")]
    private static FieldInfo[] ComputeFields(Type type)
    {
        var chain = new List<Type>();
        // Stops below ConfigAsset, which keeps engine state such as resourcePath out of the JSON
        // and the copies.
        for (var t = type; t != null && t != typeof(ConfigAsset) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
            chain.Add(t);
        // The walk collects derived classes first: for C : B : ConfigAsset it gives C, B, and
        // reversing puts B first.
        chain.Reverse();
        var result = new List<FieldInfo>();
        foreach (var t in chain)
        {
            var fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // GetFields promises no order, so metadata tokens are used to restore declaration
            // order.
            if (MemberOrder.hasTokens) Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in fields)
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                // A private field needs the attribute, so an auto-property's backing field is left
                // out unless it is marked.
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute), false)) result.Add(f);
            }
        }
        return result.ToArray();
    }
}
