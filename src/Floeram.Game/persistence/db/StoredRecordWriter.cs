using System.Diagnostics.CodeAnalysis;
using System.Buffers;
using System.Text.Json;
using Floeram.Engine.Storage;

namespace Floerams.Persistence.Db;

/// <summary>
/// Writes records into the store enciphered. A record whose JSON is the same as when it was last written,
/// while the store still holds what was written then, costs nothing: it is neither enciphered nor set
/// again (the cipher's fixed IV makes the same JSON the same stored text). The JSON is written into a
/// buffer kept for the next record. Main thread only.
/// </summary>
internal sealed class StoredRecordWriter
{
    readonly ArrayBufferWriter<byte> json = new(1024);
    readonly Utf8JsonWriter writer;
    // Per key: the JSON last written and the text the store kept for it.
    readonly Dictionary<string, (byte[] json, int length, string stored)> written = new(StringComparer.Ordinal);
    object? writtenTo;
    object? writtenWith;

    public StoredRecordWriter() =>
        writer = new Utf8JsonWriter(json, new JsonWriterOptions { Encoder = JsonRecords.options.Encoder, Indented = false, SkipValidation = true });

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The game's assemblies are kept whole when compiled ahead, and the serializer's generic types for them are named for the compiler")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The game's assemblies are kept whole when compiled ahead, and the serializer's generic types for them are named for the compiler")]
    public void Write(IPreferenceSlots preferences, StorageCipher cipher, string key, object record)
    {
        // Another store or cipher (a test, a new start) knows nothing of what was written before.
        if (!ReferenceEquals(writtenTo, preferences) || !ReferenceEquals(writtenWith, cipher))
        {
            written.Clear();
            (writtenTo, writtenWith) = (preferences, cipher);
        }
        json.ResetWrittenCount();
        writer.Reset(json);
        JsonSerializer.Serialize(writer, record, record.GetType(), JsonRecords.options);
        writer.Flush();
        var bytes = json.WrittenSpan;
        var known = written.TryGetValue(key, out var last);
        if (known && last.json.AsSpan(0, last.length).SequenceEqual(bytes)
            && preferences.TryGetString(key, out var held) && ReferenceEquals(held, last.stored))
            return;
        preferences.SetString(key, cipher.Encrypt(bytes));
        preferences.TryGetString(key, out var stored);
        var copy = known && last.json.Length >= bytes.Length ? last.json : new byte[Math.Max(bytes.Length * 2, 64)];
        bytes.CopyTo(copy);
        written[key] = (copy, bytes.Length, stored);
    }
}
