using System.Diagnostics.CodeAnalysis;
using System.Buffers;
using System.Text.Json;
using Floeram.Engine.Storage;

namespace Floerams.Persistence.Db;

/// <summary>
/// Writes records into the store enciphered. A record whose JSON is the same as when it was last written,
/// while the store still holds what was written then, costs nothing: it is neither enciphered nor set
/// again (the cipher's fixed IV makes the same JSON the same stored text). The JSON and its cipher text are
/// written into buffers kept for the next record, and the store takes the text as characters, so a
/// record that changed allocates nothing once its buffers are as long as it. Main thread only.
/// </summary>
internal sealed class StoredRecordWriter
{
    readonly ArrayBufferWriter<byte> json = new(1024);
    readonly Utf8JsonWriter writer;
    char[] text = new char[1024];
    // Per key: the JSON last written and the text the store was given for it.
    readonly Dictionary<string, Written> written = new(StringComparer.Ordinal);
    object? writtenTo;
    object? writtenWith;

    sealed class Written
    {
        public byte[] json = [];
        public int jsonLength;
        public char[] stored = [];
        public int storedLength;
    }

    public StoredRecordWriter() =>
        writer = new Utf8JsonWriter(json, new JsonWriterOptions { Encoder = JsonRecords.options.Encoder, Indented = false, SkipValidation = true });

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The game's assemblies are kept whole when compiled ahead, and the serializer's generic types for them are named for the compiler")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The game's assemblies are kept whole when compiled ahead, and the serializer's generic types for them are named for the compiler")]
    public void Write(IPreferenceSlots preferences, StorageCipher cipher, string key, object record)
    {
        Follow(preferences, cipher);
        json.ResetWrittenCount();
        writer.Reset(json);
        if (record is IRecordJson own) own.WriteJson(writer);
        else JsonSerializer.Serialize(writer, record, record.GetType(), JsonRecords.options);
        writer.Flush();
        var bytes = json.WrittenSpan;
        if (written.TryGetValue(key, out var last) && last.jsonLength >= 0 && last.json.AsSpan(0, last.jsonLength).SequenceEqual(bytes)
            && preferences.HasKey(key) && preferences.TextEquals(key, last.stored.AsSpan(0, last.storedLength)))
            return;
        var length = cipher.Encrypt(bytes, ref text);
        preferences.SetText(key, text.AsSpan(0, length));
        if (last == null) written[key] = last = new Written();
        Keep(ref last.json, bytes);
        last.jsonLength = bytes.Length;
        Keep(ref last.stored, text.AsSpan(0, length));
        last.storedLength = length;
    }

    /// <summary>
    /// Makes room for a key's record when it is read, with buffers as long as its stored text, so that its
    /// first write grows nothing; that write still writes (nothing counts as written before it).
    /// </summary>
    public void Prepare(IPreferenceSlots preferences, StorageCipher cipher, string key, int storedLength)
    {
        Follow(preferences, cipher);
        if (written.ContainsKey(key)) return;
        var room = Math.Max(storedLength * 2, 64);
        written[key] = new Written { json = new byte[room], jsonLength = -1, stored = new char[room] };
    }

    // Another store or cipher (a test, a new start) knows nothing of what was written before.
    void Follow(IPreferenceSlots preferences, StorageCipher cipher)
    {
        if (ReferenceEquals(writtenTo, preferences) && ReferenceEquals(writtenWith, cipher)) return;
        written.Clear();
        (writtenTo, writtenWith) = (preferences, cipher);
    }

    static void Keep<T>(ref T[] into, ReadOnlySpan<T> value)
    {
        if (into.Length < value.Length) into = new T[Math.Max(value.Length * 2, 64)];
        value.CopyTo(into);
    }
}
