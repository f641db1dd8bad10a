using System.Globalization;
using System.Text;

namespace CorvelFramework.Db;

/// <summary>
/// One value of a change to a row, as it was when the change was made: a text or a whole number, bound as
/// its invariant text (a flag as 0 or 1, a missing text as the empty text), as every value of the game's
/// tables is bound. Writing it makes no string: a number is formatted straight into the bytes bound.
/// </summary>
public readonly struct RowValue
{
    private readonly string? text;
    private readonly long number;
    private readonly bool isNumber;
    private readonly IRowText? source;

    private RowValue(string? text, long number, bool isNumber, IRowText? source = null) =>
        (this.text, this.number, this.isNumber, this.source) = (text, number, isNumber, source);

    public static RowValue Text(string? text) => new(text, 0, false);

    public static RowValue Number(long number) => new(null, number, true);

    /// <summary>A text its owner writes and hands to the database until the change is written (see <see cref="IRowText"/>).</summary>
    public static RowValue Of(IRowText text) => new(null, 0, false, text);

    public static implicit operator RowValue(string? text) => Text(text);

    public static implicit operator RowValue(int number) => Number(number);

    public static implicit operator RowValue(bool flag) => Number(flag ? 1 : 0);

    /// <summary>The most bytes <see cref="Encode"/> writes.</summary>
    internal int maxBytes => source?.maxBytes ?? (isNumber ? 20 : Encoding.UTF8.GetMaxByteCount(text?.Length ?? 0));

    /// <summary>Writes the value's UTF-8 text into <paramref name="into"/> and returns its length.</summary>
    internal int Encode(Span<byte> into)
    {
        if (source != null) return source.Encode(into);
        if (!isNumber) return Encoding.UTF8.GetBytes(text ?? "", into);
        number.TryFormat(into, out var written, default, CultureInfo.InvariantCulture);
        return written;
    }

    /// <summary>The change that carried the value has left the queue: an owner's text is its owner's again.</summary>
    internal void Written() => source?.Written();

    public override string ToString()
    {
        if (source == null) return isNumber ? number.ToString(CultureInfo.InvariantCulture) : text ?? "";
        var bytes = new byte[source.maxBytes];
        return Encoding.UTF8.GetString(bytes, 0, source.Encode(bytes));
    }
}
