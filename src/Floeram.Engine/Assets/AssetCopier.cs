/*
 * Builds an independent working copy of a config asset, so that changes to its own data do not
 * reach the loaded one. Instantiate makes a new object of the same class, then passes each
 * serialized field through Copy, which calls itself for collection elements and nested fields. The
 * recursion stops at null, strings, simple values and engine objects. It keeps no record of what
 * it has visited, so one plain object held by two fields becomes two copies.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections;
using System.Reflection;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Assets;

/// <summary>Working copies of config assets: value fields deep-copied, references to other assets shared.</summary>
internal static class AssetCopier
{
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The game's assemblies are kept whole when compiled ahead")]
    public static T Instantiate<T>(T asset) where T : ConfigAsset
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (asset.isDestroyed) throw new InvalidOperationException($"The asset {asset.name} was destroyed");
        // Uses the runtime class, not T, so a call through a base type still copies the derived
        // asset; the parameterless constructor may be private.
        var copy = (T)Activator.CreateInstance(asset.GetType(), nonPublic: true)!;
        copy.name = asset.name + "(Clone)";
        // Fields outside this list keep their constructor values; resourcePath is one of them, so
        // it stays null on the copy.
        foreach (var f in AssetTypes.SerializedFields(asset.GetType()))
            f.SetValue(copy, Copy(f.GetValue(asset)));
        // Runs last, because an override may derive state from the fields just copied.
        copy.OnAfterLoad();
        return copy;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The game's assemblies are kept whole when compiled ahead")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game's assemblies are kept whole when compiled ahead")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The game's assemblies are kept whole when compiled ahead, and the serializer's generic types for them are named for the compiler")]
    private static object? Copy(object? value)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject: return value; // assets are shared
            case string: return value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type == typeof(decimal) || type == typeof(DateTime) || type == typeof(TimeSpan))
            return value;
        if (value is Array array)
        {
            // An array has a fixed length, so it is created at full size and filled by index.
            var result = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++) result.SetValue(Copy(array.GetValue(i)), i);
            return result;
        }
        if (value is IDictionary dict && type.GetConstructor(Type.EmptyTypes) != null)
        {
            var result = (IDictionary)Activator.CreateInstance(type)!;
            foreach (DictionaryEntry e in dict) result[Copy(e.Key)!] = Copy(e.Value);
            return result;
        }
        if (value is IList list && type.GetConstructor(Type.EmptyTypes) != null)
        {
            var result = (IList)Activator.CreateInstance(type)!;
            foreach (var item in list) result.Add(Copy(item));
            return result;
        }
        if (type.IsValueType)
        {
            // A boxed struct is already a copy; its reference-type fields still need copying.
            object boxed = value;
            // Primitive fields are skipped because the box already holds their values.
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                if (!f.FieldType.IsValueType || !f.FieldType.IsPrimitive) f.SetValue(boxed, Copy(f.GetValue(value)));
            return boxed;
        }
        // Field initialisers run here, then the copied fields overwrite their results.
        var copy = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var f in AllFields(type)) f.SetValue(copy, Copy(f.GetValue(value)));
        return copy;
    }

    /// <summary>
    /// Walks up the bases with DeclaredOnly, since GetFields on a derived class leaves out private
    /// base fields. Unlike SerializedFields it ignores attributes, so private fields of plain
    /// objects are copied too; readonly ones keep what the constructor gave them.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The game's assemblies are kept whole when compiled ahead")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game's assemblies are kept whole when compiled ahead")]
    private static IEnumerable<FieldInfo> AllFields(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly) yield return f;
    }
}
