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
        string code = ToUpperCode(format);
        if (code.Length == 0 || (bigIntegerValue < 1000 && code != FORMAT_FULL))
            code = FORMAT_XXX_C;

        if (code == FORMAT_FULL)
            return bigIntegerValue.ToString(CultureInfo.InvariantCulture);

        Span<char> buffer = stackalloc char[StackDigits];
        scoped ReadOnlySpan<char> s;
        if (bigIntegerValue.TryFormat(buffer, out int written, default, CultureInfo.InvariantCulture))
            s = buffer[..written];
        else
            s = bigIntegerValue.ToString(CultureInfo.InvariantCulture);

        int length = s.Length;
        int olderLength = length % 3 == 0 ? 3 : length % 3;
        ReadOnlySpan<char> older = s[..olderLength];
        int orderNumber = (length - 1) / 3;
        string suffix = orderNumber == 0
            ? string.Empty
            : dictionary != null ? dictionary.GetTranslatedOrder((NumberOrder)orderNumber) : ((NumberOrder)orderNumber).ToString();

        switch (code)
        {
            case FORMAT_XXX_C: return string.Concat(older, " ", suffix);
            case FORMAT_XXXC: return string.Concat(older, suffix);
            case FORMAT_XXX_X_C: return WithYounger(s, olderLength, 1, true, suffix);
            case FORMAT_XXX_XC: return WithYounger(s, olderLength, 1, false, suffix);
            case FORMAT_XXX_XX_C: return WithYounger(s, olderLength, 2, true, suffix);
            case FORMAT_XXX_XXC: return WithYounger(s, olderLength, 2, false, suffix);
            case FORMAT_DYNAMIC_3_C:
                return olderLength == 3
                    ? string.Concat(older, " ", suffix)
                    : WithYounger(s, olderLength, olderLength == 2 ? 1 : 2, true, suffix);
            case FORMAT_DYNAMIC_3C:
                return olderLength == 3
                    ? string.Concat(older, suffix)
                    : WithYounger(s, olderLength, olderLength == 2 ? 1 : 2, false, suffix);
            case FORMAT_DYNAMIC_4_C: return WithYounger(s, olderLength, olderLength == 3 ? 1 : 2, true, suffix);
            case FORMAT_DYNAMIC_4C: return WithYounger(s, olderLength, olderLength == 3 ? 1 : 2, false, suffix);
            default:
                throw new FormatException(string.Format(CultureInfo.InvariantCulture, "The '{0}' format string is not supported.", code));
        }
    }

    /// <summary>
    /// The mantissa part of a short form: the older part, then "." and the next
    /// <paramref name="youngerNumbersLength"/> digits unless they are all zeros; digits are cut, never rounded.
    /// </summary>
    public static string GetFinalStringWithoutOrder(string fullNumberToString, string olderNumberString, int youngerNumbersLength, bool withSpace) =>
        Compose(olderNumberString, fullNumberToString.AsSpan(olderNumberString.Length, youngerNumbersLength), withSpace, string.Empty);

    private static string WithYounger(ReadOnlySpan<char> s, int olderLength, int youngerLength, bool withSpace, string suffix) =>
        Compose(s[..olderLength], s.Slice(olderLength, youngerLength), withSpace, suffix);

    private static string Compose(ReadOnlySpan<char> older, ReadOnlySpan<char> younger, bool withSpace, string suffix)
    {
        bool showYounger = !IsAllZeros(younger);
        int total = older.Length + (showYounger ? 1 + younger.Length : 0) + (withSpace ? 1 : 0) + suffix.Length;
        Span<char> text = total <= StackDigits ? stackalloc char[total] : new char[total];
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
        return new string(text);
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
