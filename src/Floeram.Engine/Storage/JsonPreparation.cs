using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Storage;

/// <summary>
/// Makes the serializer's description of a type and of every type it reads through (members, list
/// entries, map keys and values) before the first read needs it. Making them is reflection, slow in
/// a program compiled wholly ahead; the descriptions are the ones a read would make, kept by the same
/// options, so what is read does not change. The options are safe to use from several threads at once.
/// </summary>
internal static class JsonPreparation
{
    /// <summary>
    /// The options locked as the serializer's first use locks them (with the reflection resolver where
    /// they name none). Only locked options keep the descriptions they make: unlocked, asking for one
    /// makes a description that is then thrown away.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The game's assemblies are kept whole when compiled ahead, and the serializer's generic types for them are named for the compiler")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The game's assemblies are kept whole when compiled ahead, and the serializer's generic types for them are named for the compiler")]
    public static JsonSerializerOptions Locked(JsonSerializerOptions options)
    {
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The game's assemblies are kept whole when compiled ahead, and the serializer's generic types for them are named for the compiler")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The game's assemblies are kept whole when compiled ahead, and the serializer's generic types for them are named for the compiler")]
    public static void Prepare(JsonSerializerOptions options, Type type, HashSet<Type> seen)
    {
        if (!seen.Add(type)) return;
        System.Text.Json.Serialization.Metadata.JsonTypeInfo info;
        // A type the serializer refuses is refused again, and said so, by the read that meets it.
        try { info = options.GetTypeInfo(type); }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException) { return; }
        // A reference to another asset is read by its path: nothing below it.
        if (typeof(EngineObject).IsAssignableFrom(type)) return;
        if (Nullable.GetUnderlyingType(type) is { } underlying) Prepare(options, underlying, seen);
        if (info.ElementType != null) Prepare(options, info.ElementType, seen);
        if (info.KeyType != null) Prepare(options, info.KeyType, seen);
        foreach (var p in info.Properties)
            Prepare(options, p.PropertyType, seen);
    }
}
