using System.Globalization;

namespace Halvane.Tools;

public partial struct BigNumber
{
    public const string FORMAT_FULL = "FULL";
    public const string FORMAT_XXX_C = "XXX C";
    public const string FORMAT_XXXC = "XXXC";
    public const string FORMAT_XXX_XX_C = "XXX.XX C";
    public const string FORMAT_XXX_XXC = "XXX.XXC";
    public const string FORMAT_XXX_X_C = "XXX.X C";
    public const string FORMAT_XXX_XC = "XXX.XC";
    public const string FORMAT_DYNAMIC_3_C = "DYNAMIC3 C";
    public const string FORMAT_DYNAMIC_3C = "DYNAMIC3C";
    public const string FORMAT_DYNAMIC_4_C = "DYNAMIC4 C";
    public const string FORMAT_DYNAMIC_4C = "DYNAMIC4C";

    // Enough for 94+ digit texts built directly through the text constructor; larger ones fall back to ToString.
    private const int StackDigits = 128;

    public override string ToString() => Formate(FORMAT_XXX_XC, null);

    public string ToString(string format) => Formate(format, null);

    public string ToString(string format, IBigNumberDictionary? dictionary) => Formate(format, dictionary);

    public string Formate(string format, IBigNumberDictionary? dictionary)
    {
        ArgumentNullException.ThrowIfNull(format);
        if (ToUpperCode(format) == FORMAT_FULL)
            return bigIntegerValue.ToString(CultureInfo.InvariantCulture);
        Span<char> text = stackalloc char[StackDigits];
        if (TryFormat(text, out int written, format, dictionary))
            return new string(text[..written]);
        // Past the stack buffer (a dictionary with very long suffixes): the exact length on the heap.
        var large = new char[MaxTextLength(dictionary)];
        if (!TryFormat(large, out written, format, dictionary))
            throw new FormatException("The number's text does not fit its buffer");
        return new string(large, 0, written);
    }

    /// <summary>
    /// Writes the text <see cref="Formate"/> returns into <paramref name="destination"/>, allocating nothing,
    /// so that a label can be compared with what it would show before a new text is made. False when it
    /// does not fit (nothing useful is written then).
    /// </summary>
    public bool TryFormat(Span<char> destination, out int written, string format, IBigNumberDictionary? dictionary)
    {
        ArgumentNullException.ThrowIfNull(format);
        written = 0;
        string code = ToUpperCode(format);
        if (code.Length == 0 || (bigIntegerValue < 1000 && code != FORMAT_FULL))
            code = FORMAT_XXX_C;

        if (code == FORMAT_FULL)
            return bigIntegerValue.TryFormat(destination, out written, default, CultureInfo.InvariantCulture);

        Span<char> buffer = stackalloc char[StackDigits];
        scoped ReadOnlySpan<char> s;
        if (bigIntegerValue.TryFormat(buffer, out int digits, default, CultureInfo.InvariantCulture))
            s = buffer[..digits];
        else
            s = bigIntegerValue.ToString(CultureInfo.InvariantCulture);

        int length = s.Length;
        int olderLength = length % 3 == 0 ? 3 : length % 3;
        int orderNumber = (length - 1) / 3;
        string suffix = orderNumber == 0
            ? string.Empty
            : dictionary != null ? dictionary.GetTranslatedOrder((NumberOrder)orderNumber) : OrderName(orderNumber);

        switch (code)
        {
            case FORMAT_XXX_C: return Compose(destination, out written, s, olderLength, 0, true, suffix);
            case FORMAT_XXXC: return Compose(destination, out written, s, olderLength, 0, false, suffix);
            case FORMAT_XXX_X_C: return Compose(destination, out written, s, olderLength, 1, true, suffix);
            case FORMAT_XXX_XC: return Compose(destination, out written, s, olderLength, 1, false, suffix);
            case FORMAT_XXX_XX_C: return Compose(destination, out written, s, olderLength, 2, true, suffix);
            case FORMAT_XXX_XXC: return Compose(destination, out written, s, olderLength, 2, false, suffix);
            case FORMAT_DYNAMIC_3_C:
                return Compose(destination, out written, s, olderLength, olderLength == 3 ? 0 : olderLength == 2 ? 1 : 2, true, suffix);
            case FORMAT_DYNAMIC_3C:
                return Compose(destination, out written, s, olderLength, olderLength == 3 ? 0 : olderLength == 2 ? 1 : 2, false, suffix);
            case FORMAT_DYNAMIC_4_C: return Compose(destination, out written, s, olderLength, olderLength == 3 ? 1 : 2, true, suffix);
            case FORMAT_DYNAMIC_4C: return Compose(destination, out written, s, olderLength, olderLength == 3 ? 1 : 2, false, suffix);
            default:
                throw new FormatException(string.Format(CultureInfo.InvariantCulture, "The '{0}' format string is not supported.", code));
        }
    }

    // The orders' names, made once: an enum's text is a new string every time.
    private static readonly Dictionary<int, string> orderNames = Enum.GetValues<NumberOrder>().ToDictionary(o => (int)o, o => o.ToString());

    private static string OrderName(int order) => orderNames.TryGetValue(order, out var name) ? name : ((NumberOrder)order).ToString();

    private static int MaxTextLength(IBigNumberDictionary? dictionary)
    {
        int longest = 0;
        foreach (var order in Enum.GetValues<NumberOrder>())
            longest = Math.Max(longest, (dictionary != null ? dictionary.GetTranslatedOrder(order) : order.ToString()).Length);
        return StackDigits + 2 + longest;
    }

    /// <summary>
    /// The mantissa part of a short form: the older part, then "." and the next
    /// <paramref name="youngerNumbersLength"/> digits unless they are all zeros; digits are cut, never rounded.
    /// </summary>
    public static string GetFinalStringWithoutOrder(string fullNumberToString, string olderNumberString, int youngerNumbersLength, bool withSpace)
    {
        var older = olderNumberString.AsSpan();
        var younger = fullNumberToString.AsSpan(olderNumberString.Length, youngerNumbersLength);
        var text = new char[older.Length + 1 + younger.Length + 1];
        int at = older.Length;
        older.CopyTo(text);
        if (!IsAllZeros(younger))
        {
            text[at++] = '.';
            younger.CopyTo(text.AsSpan(at));
            at += younger.Length;
        }
        if (withSpace)
            text[at++] = ' ';
        return new string(text, 0, at);
    }

    /// <summary>
    /// The older digits, then "." and <paramref name="youngerLength"/> more digits unless they are all
    /// zeros (none for 0), a space when asked, then the suffix.
    /// </summary>
    private static bool Compose(Span<char> text, out int written, ReadOnlySpan<char> s, int olderLength, int youngerLength, bool withSpace,
        string suffix)
    {
        written = 0;
        var older = s[..olderLength];
        var younger = s.Slice(olderLength, youngerLength);
        bool showYounger = youngerLength > 0 && !IsAllZeros(younger);
        int total = older.Length + (showYounger ? 1 + younger.Length : 0) + (withSpace ? 1 : 0) + suffix.Length;
        if (total > text.Length)
            return false;
        older.CopyTo(text);
        int at = older.Length;
        if (showYounger)
        {
            text[at++] = '.';
            younger.CopyTo(text[at..]);
            at += younger.Length;
        }
        if (withSpace)
            text[at++] = ' ';
        suffix.AsSpan().CopyTo(text[at..]);
        written = total;
        return true;
    }

    private static bool IsAllZeros(ReadOnlySpan<char> digits) => !digits.ContainsAnyExcept('0');

    // Known codes are matched without allocating when already upper case.
    private static string ToUpperCode(string format)
    {
        foreach (char c in format)
        {
            if (char.ToUpperInvariant(c) != c)
                return format.ToUpperInvariant();
        }
        return format;
    }
}
