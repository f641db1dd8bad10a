using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Floeram.Engine.Storage;

/// <summary>
/// Plain records to and from compact JSON: public fields in declaration order (base class first), exact
/// names, relaxed escaping (quotes and non-ASCII stay readable); get-only properties are left out.
/// </summary>
public static class JsonRecords
{
    public static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
        IgnoreReadOnlyFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DeclarationOrder } },
    };

    public static string ToJson(object? record) =>
        record == null ? "null" : JsonSerializer.Serialize(record, record.GetType(), options);

    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, options);

    public static object? FromJson(string json, Type type) => JsonSerializer.Deserialize(json, type, options);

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
        return (depth, m is FieldInfo ? 0 : 1, m.MetadataToken);
    }
}
