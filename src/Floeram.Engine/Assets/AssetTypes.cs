using System.Reflection;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Assets;

/// <summary>Base of every config asset. <see cref="OnAfterLoad"/> runs after a JSON load and after Instantiate.</summary>
public abstract class ConfigAsset : EngineObject
{
    /// <summary>The resource path it was loaded from (null for copies and embedded assets).</summary>
    public string? resourcePath { get; internal set; }

    public virtual void OnAfterLoad() { }

    /// <summary>Called when the asset is destroyed.</summary>
    public virtual void OnDestroy() { }
}

/// <summary>A text file of the resources (<c>path.txt</c>).</summary>
public sealed class TextAsset : EngineObject
{
    public TextAsset(string text) => this.text = text;

    public string text { get; }
}

/// <summary>A sprite, named only; the backend draws it from its name.</summary>
public sealed class Sprite : EngineObject
{
    public Sprite(string name) => this.name = name;
}

/// <summary>A sound clip, named only; the backend synthesises it from its name.</summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name) => this.name = name;
}

/// <summary>Fills a non-public field of a config asset from JSON and copies it on Instantiate.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}

/// <summary>An asset file that cannot be loaded; the message names the file.</summary>
public sealed class AssetLoadException : Exception
{
    public string file { get; }

    public AssetLoadException(string file, string message, Exception? inner = null) : base(message, inner) => this.file = file;
}

/// <summary>The closed list of config asset classes that a <c>"$type"</c> may name.</summary>
public static class AssetTypes
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);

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

    private static void Add(string key, Type type)
    {
        if (byName.TryGetValue(key, out var existing) && existing != type)
            throw new InvalidOperationException($"The asset classes {existing.FullName} and {type.FullName} share the name {key}");
        byName[key] = type;
    }

    /// <summary>Registers every concrete config asset class of the assembly.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        Type?[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        foreach (var t in types)
            if (t != null && typeof(ConfigAsset).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition)
                Register(t);
    }

    public static Type? Find(string name)
    {
        lock (gate) return byName.TryGetValue(name, out var t) ? t : null;
    }

    /// <summary>The serialized fields of a type, base classes first, each in declaration order.</summary>
    internal static IReadOnlyList<FieldInfo> SerializedFields(Type type) => fields.GetOrAdd(type, ComputeFields);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> fields = new();

    private static FieldInfo[] ComputeFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(ConfigAsset) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();
        var result = new List<FieldInfo>();
        foreach (var t in chain)
        {
            var fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in fields)
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute), false)) result.Add(f);
            }
        }
        return result.ToArray();
    }
}
