using System.Text.Encodings.Web;
using System.Text.Json;

namespace Floerams.Db;

/// <summary>Compact JSON of the saved records: public fields in declaration order, exact names.</summary>
internal static class RecordJson
{
    static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
    };

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, options);

    /// <summary>Throws <see cref="JsonException"/> (or <see cref="NotSupportedException"/>) on text that is not a T.</summary>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, options);
}
