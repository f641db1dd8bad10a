using System.Diagnostics.CodeAnalysis;
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Numerics;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Floeram.Engine.Storage;

/// <summary>
/// Plain records to and from compact JSON: public fields in declaration order (base class first), exact
/// names, relaxed escaping (quotes and non-ASCII stay readable); get-only properties are left out. A
/// whole-number field also reads a number written with a fraction of zero (3.0 is 3).
/// </summary>
[UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The game's assemblies are kept whole when compiled ahead, and the serializer's generic types for them are named for the compiler")]
[UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The game's assemblies are kept whole when compiled ahead, and the serializer's generic types for them are named for the compiler")]
public static class JsonRecords
{
    // Locked from the start: the serializer keeps the descriptions it makes only in locked options, and so
    // a worker may make them ahead (Prepare) while the main thread reads.
    public static readonly JsonSerializerOptions options = JsonPreparation.Locked(new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
        IgnoreReadOnlyFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DeclarationOrder } },
        Converters = { new WholeNumber<int>(), new WholeNumber<long>() },
    });

    /// <summary>
    /// Makes the serializer's descriptions of every record class in <paramref name="namespace"/> of
    /// <paramref name="assembly"/> ahead of the first read (the start does it on a worker while the
    /// window opens, so the boot's first reads do not do it on the main thread).
    /// </summary>
    public static void Prepare(Assembly assembly, string @namespace)
    {
        var seen = new HashSet<Type>();
        foreach (var t in Assets.LoadableTypes.Of(assembly))
            if (t.Namespace == @namespace && !t.IsAbstract && !t.IsGenericTypeDefinition && !t.IsNested)
                JsonPreparation.Prepare(options, t, seen);
    }

    public static string ToJson(object? record) =>
        record == null ? "null" : JsonSerializer.Serialize(record, record.GetType(), options);

    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, options);

    public static object? FromJson(string json, Type type) => JsonSerializer.Deserialize(json, type, options);

    /// <summary>
    /// Reads what it can of a record: a field whose value reads takes it, one whose value does not keeps
    /// the record's own default and is named in <paramref name="problems"/>; lists and nested records are
    /// read the same way, entry by entry. Null when the text is no JSON object.
    /// </summary>
    public static T? FromJsonByField<T>(string json, List<string> problems) where T : class
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json); }
        catch (JsonException) { return null; }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            return TryReadByField(document.RootElement, typeof(T), "", problems, out var record) ? (T?)record : null;
        }
    }

    private static bool TryReadByField(JsonElement element, Type type, string path, List<string> problems, out object? value)
    {
        try
        {
            value = element.Deserialize(type, options);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
        }
        value = null;
        var info = options.GetTypeInfo(type);
        if (info.Kind == JsonTypeInfoKind.Object && element.ValueKind == JsonValueKind.Object && info.CreateObject != null)
        {
            var record = info.CreateObject();
            foreach (var member in element.EnumerateObject())
            {
                var property = info.Properties.FirstOrDefault(p => p.Name == member.Name);
                if (property?.Set == null) continue;
                if (TryReadByField(member.Value, property.PropertyType, Join(path, member.Name), problems, out var field))
                    property.Set(record, field);
            }
            value = record;
            return true;
        }
        if (info.Kind == JsonTypeInfoKind.Enumerable && element.ValueKind == JsonValueKind.Array && info.ElementType != null &&
            typeof(IList).IsAssignableFrom(type) && info.CreateObject != null)
        {
            var list = (IList)info.CreateObject();
            int index = 0;
            foreach (var item in element.EnumerateArray())
            {
                if (TryReadByField(item, info.ElementType, $"{path}[{index.ToString(CultureInfo.InvariantCulture)}]", problems, out var entry))
                    list.Add(entry);
                index++;
            }
            value = list;
            return true;
        }
        problems.Add($"{(path.Length > 0 ? path : "the record")} (a JSON {element.ValueKind.ToString().ToLowerInvariant()} that is no {Describe(type)})");
        return false;
    }

    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    private static string Describe(Type type) => (Nullable.GetUnderlyingType(type) ?? type) switch
    {
        var t when t == typeof(int) => "32-bit whole number",
        var t when t == typeof(long) => "64-bit whole number",
        var t when t == typeof(bool) => "true or false",
        var t when t == typeof(string) => "text",
        var t => t.Name,
    };

    /// <summary>A whole number that also reads from a number whose fraction is zero; written as a plain integer.</summary>
    private sealed class WholeNumber<T> : JsonConverter<T> where T : struct, IBinaryInteger<T>, IMinMaxValue<T>
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"A {typeof(T).Name} must be a number");
            if (reader.TryGetInt64(out var whole) && whole >= long.CreateTruncating(T.MinValue) && whole <= long.CreateTruncating(T.MaxValue))
                return T.CreateTruncating(whole);
            if (reader.TryGetDouble(out var d) && Math.Floor(d) == d && d >= double.CreateTruncating(T.MinValue) && d <= double.CreateTruncating(T.MaxValue))
                return T.CreateSaturating(d);
            throw new JsonException($"The number does not fit a {typeof(T).Name}");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(long.CreateTruncating(value));
    }

    private static void DeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var sorted = info.Properties
            .Select((p, index) => (p, index, key: OrderKey(p.AttributeProvider as MemberInfo)))
            .OrderBy(x => x.key.depth).ThenBy(x => x.key.kind).ThenBy(x => x.key.token).ThenBy(x => x.index)
            .Select(x => x.p).ToList();
        info.Properties.Clear();
        for (int i = 0; i < sorted.Count; i++)
        {
            sorted[i].Order = i;
            info.Properties.Add(sorted[i]);
        }
    }

    private static (int depth, int kind, int token) OrderKey(MemberInfo? m)
    {
        if (m == null) return (int.MaxValue, 2, 0);
        int depth = 0;
        for (var t = m.DeclaringType?.BaseType; t != null; t = t.BaseType) depth++;
        return (depth, m is FieldInfo ? 0 : 1, MemberOrder.Token(m));
    }
}
