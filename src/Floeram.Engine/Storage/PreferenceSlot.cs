namespace Floeram.Engine.Storage;

/// <summary>
/// One key's value as the store holds it: a number, or a text kept in characters of the slot's own, which
/// a new text of the key overwrites (a text given as characters makes no string; one is made, and kept,
/// only when a caller asks for it). Every new value takes a stamp from the store, so what was worked out
/// from a value (whether it reads) is known to be about this value. Main thread only.
/// </summary>
internal sealed class PreferenceSlot
{
    private char[] chars = [];
    private int length;
    private string? text;

    public PreferenceKind kind { get; private set; }
    public int i { get; private set; }
    public float f { get; private set; }

    /// <summary>The store's count of changes when this value was set; no two values of a store share one.</summary>
    public long stamp { get; private set; }

    public ReadOnlySpan<char> characters => chars.AsSpan(0, length);

    /// <summary>The text (the empty text for a number), made once per value.</summary>
    public string Text() => kind != PreferenceKind.String ? "" : text ??= new string(chars, 0, length);

    public static PreferenceSlot From(PreferenceEntry e, long stamp)
    {
        var slot = new PreferenceSlot();
        slot.Assign(e, stamp);
        return slot;
    }

    public bool Holds(PreferenceEntry e) => e.kind == PreferenceKind.String
        ? Holds(e.s.AsSpan())
        : kind == e.kind && (kind == PreferenceKind.Int ? i == e.i : f.Equals(e.f));

    public bool Holds(ReadOnlySpan<char> value) => kind == PreferenceKind.String && value.SequenceEqual(characters);

    public void Assign(PreferenceEntry e, long stamp)
    {
        if (e.kind == PreferenceKind.String)
        {
            var value = e.s ?? "";
            Assign(value.AsSpan(), stamp);
            text = value;
            return;
        }
        (kind, i, f, text, length, this.stamp) = (e.kind, e.i, e.f, null, 0, stamp);
    }

    // Room a text's characters are made with beyond its length: an enciphered record grows by whole cipher
    // blocks (about 22 characters each) as its numbers gain digits, and its next texts then fit.
    private const int RoomToGrow = 48;

    /// <summary>
    /// A new text, copied into the slot's characters. They are made, when a text is longer than any before
    /// (a text read from the file included), with room for a longer one.
    /// </summary>
    public void Assign(ReadOnlySpan<char> value, long stamp)
    {
        if (chars.Length < value.Length) chars = new char[value.Length + Math.Max(value.Length / 2, RoomToGrow)];
        value.CopyTo(chars);
        (kind, i, f, text, length, this.stamp) = (PreferenceKind.String, 0, 0f, null, value.Length, stamp);
    }
}
