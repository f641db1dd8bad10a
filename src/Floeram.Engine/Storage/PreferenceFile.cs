using System.Diagnostics.CodeAnalysis;
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Floeram.Engine.Storage;

/// <summary>
/// The preference file's format: {"format":1,"entries":{"key":{"int":1},"key2":{"string":"…"}}}, keys in
/// ordinal order, every byte printable ASCII (the writer escapes the rest).
/// </summary>
internal static partial class PreferenceFile
{
    /// <summary>Reads a whole file; null when it is well formed, else what is wrong (entries may then be partly filled).</summary>
    public static string? Parse(ReadOnlySpan<byte> bytes, Dictionary<string, PreferenceEntry> into)
    {
        if (bytes.Length == 0) return "the file is empty";
        try
        {
            var reader = new Utf8JsonReader(bytes);
            using var doc = JsonDocument.ParseValue(ref reader);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out var entries) ||
                entries.ValueKind != JsonValueKind.Object)
                return "no entries object";
            foreach (var p in entries.EnumerateObject())
            {
                if (ReadEntry(p.Value) is not { } entry)
                    return $"entry \"{p.Name}\" has no int, float or string value";
                into[p.Name] = entry;
            }
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    private static PreferenceEntry? ReadEntry(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object) return null;
        // Each value of the kind its slot names; anything else (a text where a number belongs) is no entry.
        if (value.TryGetProperty("int", out var i) && i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out var iv))
            return new PreferenceEntry(PreferenceKind.Int, iv, 0, null);
        if (value.TryGetProperty("float", out var f) && f.ValueKind == JsonValueKind.String &&
            float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var fv))
            return new PreferenceEntry(PreferenceKind.Float, 0, fv, null);
        if (value.TryGetProperty("string", out var s) && s.ValueKind == JsonValueKind.String)
            return new PreferenceEntry(PreferenceKind.String, 0, 0, s.GetString());
        return null;
    }

    // One whole entry as the writer writes it, made only of printable ASCII: a truncated entry, or one that
    // random bytes ran through, does not match.
    [GeneratedRegex("""
        "((?:[\x20\x21\x23-\x5b\x5d-\x7e]|\\[\x20-\x7e])*)":\{"(int|float|string)":(-?[0-9]{1,10}|"(?:[\x20\x21\x23-\x5b\x5d-\x7e]|\\[\x20-\x7e])*")\}
        """, RegexOptions.CultureInvariant)]
    private static partial Regex EntryPattern();

    /// <summary>The whole entries that can still be found in a damaged file, wherever they stand in it.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The game's assemblies are kept whole when compiled ahead, and the serializer's generic types for them are named for the compiler")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The game's assemblies are kept whole when compiled ahead, and the serializer's generic types for them are named for the compiler")]
    public static Dictionary<string, PreferenceEntry> Rescue(byte[] bytes)
    {
        var found = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        var text = Encoding.Latin1.GetString(bytes); // one char per byte: nothing non-ASCII can match
        foreach (Match m in EntryPattern().Matches(text))
        {
            try
            {
                var key = JsonSerializer.Deserialize<string>("\"" + m.Groups[1].Value + "\"");
                var entry = ReadEntry(JsonDocument.Parse("{\"" + m.Groups[2].Value + "\":" + m.Groups[3].Value + "}").RootElement);
                if (key != null && entry is { } e) found[key] = e;
            }
            catch (JsonException)
            {
                // An escape that does not decode: not one of ours.
            }
        }
        return found;
    }

    /// <summary>Writes the entries, keys in ordinal order, into <paramref name="buffer"/> (cleared first).</summary>
    public static void Serialize(Dictionary<string, PreferenceSlot> entries, IReadOnlyList<string> sortedKeys,
        ArrayBufferWriter<byte> buffer, ref Utf8JsonWriter? writer)
    {
        buffer.ResetWrittenCount();
        if (writer == null) writer = new Utf8JsonWriter(buffer);
        else writer.Reset(buffer);
        writer.WriteStartObject();
        writer.WriteNumber("format", 1);
        writer.WriteStartObject("entries");
        Span<char> number = stackalloc char[32];
        for (var n = 0; n < sortedKeys.Count; n++)
        {
            var k = sortedKeys[n];
            var e = entries[k];
            writer.WriteStartObject(k);
            switch (e.kind)
            {
                case PreferenceKind.Int: writer.WriteNumber("int", e.i); break;
                case PreferenceKind.Float:
                    // The round-trip text, formatted without a string of its own.
                    e.f.TryFormat(number, out var written, "R", CultureInfo.InvariantCulture);
                    writer.WriteString("float", number[..written]);
                    break;
                default: writer.WriteString("string", e.characters); break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }
}
