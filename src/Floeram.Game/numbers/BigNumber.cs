using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text.Json.Serialization;

namespace Halvane.Tools;

/// <summary>
/// Soft-currency amount: an arbitrary-precision integer kept between 0 and 93 nines by every arithmetic
/// operation. <see cref="value"/> and <see cref="order"/> are the authored form in config assets.
/// </summary>
[JsonConverter(typeof(BigNumberJsonConverter))]
public partial struct BigNumber
{
    public const int MaxDigits = 3 * 31;

    private static readonly BigInteger MaxInteger = BigInteger.Pow(10, MaxDigits) - 1;

    // 10^0 .. 10^(MaxDigits + 1): digit counting and mantissa extraction without building the text.
    private static readonly BigInteger[] PowersOfTen = BuildPowersOfTen();

    /// <summary>Mantissa: leading group plus one truncated decimal (1234 gives 1.2).</summary>
    public float value;

    public NumberOrder order;

    public BigInteger bigIntegerValue { get; private set; }

    public bool isInitialized { get; private set; }

    public BigNumber(BigInteger bigInteger)
    {
        var stored = bigInteger > MaxInteger ? MaxInteger : bigInteger;
        bigIntegerValue = stored;
        order = GetOrder(stored);
        value = GetValue(stored);
        isInitialized = true;
    }

    public BigNumber(int value)
    {
        this = Unbounded(value);
    }

    public BigNumber(string strValue)
    {
        this = Unbounded(BigInteger.Parse(strValue, NumberStyles.Integer, CultureInfo.InvariantCulture));
    }

    public BigNumber(BigNumber bigNumber)
    {
        this = Unbounded(bigNumber.bigIntegerValue);
    }

    /// <summary>No bound at all: saved text must come back as the same integer, whatever it holds.</summary>
    private static BigNumber Unbounded(BigInteger integer) => new()
    {
        bigIntegerValue = integer,
        order = GetOrder(integer),
        value = GetValue(integer),
        isInitialized = true,
    };

    public void Set(BigNumber newValue)
    {
        value = newValue.value;
        order = newValue.order;
        bigIntegerValue = newValue.bigIntegerValue;
    }

    public static BigNumber GetMax() => Unbounded(MaxInteger);

    public static BigNumber Clamp(BigNumber clampingValue)
    {
        if (clampingValue.bigIntegerValue.Sign < 0)
            return new BigNumber(0);
        if (clampingValue.bigIntegerValue > MaxInteger)
            return GetMax();
        return clampingValue;
    }

    public NumberOrder GetOrder() => GetOrder(bigIntegerValue);

    public float GetValue() => GetValue(bigIntegerValue);

    /// <summary>(text length - 1) / 3, a minus sign counting as a character.</summary>
    public static NumberOrder GetOrder(BigInteger bigInteger) => (NumberOrder)((TextLength(bigInteger) - 1) / 3);

    public static float GetValue(BigInteger bigInteger)
    {
        int length = TextLength(bigInteger);
        if (length < 4)
            return (float)bigInteger;
        int leadingChars = (length - 1) % 3 + 2;
        int leading;
        if (bigInteger.Sign < 0)
        {
            // The sign takes one of the leading characters.
            int digits = length - 1;
            leading = -(int)(BigInteger.Negate(bigInteger) / PowerOfTen(digits - (leadingChars - 1)));
        }
        else
        {
            leading = (int)(bigInteger / PowerOfTen(length - leadingChars));
        }
        return leading / 10f;
    }

    // ---- arithmetic: every result is clamped to 0 .. GetMax()

    private static BigNumber Clamped(BigInteger integer)
    {
        if (integer.Sign < 0)
            return new BigNumber(0);
        return new BigNumber(integer);
    }

    public static BigNumber operator +(BigNumber a, BigNumber b) => Clamped(a.bigIntegerValue + b.bigIntegerValue);

    public static BigNumber operator +(BigNumber a, int b) => Clamped(a.bigIntegerValue + b);

    public static BigNumber operator -(BigNumber a, BigNumber b) => Clamped(a.bigIntegerValue - b.bigIntegerValue);

    public static BigNumber operator -(BigNumber a, int b) => Clamped(a.bigIntegerValue - b);

    public static BigNumber operator *(BigNumber a, BigNumber b) => Clamped(a.bigIntegerValue * b.bigIntegerValue);

    public static BigNumber operator *(BigNumber a, int b) => Clamped(a.bigIntegerValue * b);

    public static BigNumber operator /(BigNumber a, BigNumber b) => Clamped(BigInteger.Divide(a.bigIntegerValue, b.bigIntegerValue));

    public static BigNumber operator /(BigNumber a, int b) => Clamped(BigInteger.Divide(a.bigIntegerValue, b));

    public static BigNumber operator %(BigNumber a, int b) => Clamped(BigInteger.Remainder(a.bigIntegerValue, b));

    /// <summary>
    /// Amounts below 100 (with a factor below 1000) round the exact product up: the factor counts as the
    /// single-precision number it is read as, taken at its shortest decimal, so 25 x 1.2 is 30 and
    /// 1 x 1.004 is 2. Larger amounts count the factor to whole hundredths (halves to even) and truncate
    /// the product. No lower clamp: operands are non-negative in practice.
    /// </summary>
    public static BigNumber operator *(BigNumber a, double mul)
    {
        if (mul < 0)
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Multiplicator cannot be negative: {0}", mul));

        if (mul < 1000 && a.bigIntegerValue < 100)
        {
            var (numerator, scale) = ShortestDecimal((float)mul);
            var quotient = BigInteger.DivRem(a.bigIntegerValue * numerator, scale, out var remainder);
            if (remainder.Sign > 0) quotient += 1;
            return new BigNumber(quotient);
        }
        // Rounded straight to hundredths: dividing by 100 and multiplying again would lose one to binary rounding (1.15).
        var hundredths = new BigInteger(Math.Round(mul * 100.0, MidpointRounding.ToEven));
        return new BigNumber(a.bigIntegerValue * hundredths / 100);
    }

    /// <summary>
    /// The shortest decimal that reads back as <paramref name="factor"/>, as numerator / scale with scale a
    /// power of ten: 1.2f is 12 / 10, not the binary 1.2000000476837158.
    /// </summary>
    private static (BigInteger numerator, BigInteger scale) ShortestDecimal(float factor)
    {
        // Income and rewards multiply by the same few factors step after step: the last few factors' decimals
        // are kept, so a payment reads no text. Each holder is swapped whole, so a reader on another thread
        // sees a matching pair.
        var kept = keptDecimals;
        for (var i = 0; i < kept.Length; i++)
            if (Volatile.Read(ref kept[i]) is { } known && known.factor.Equals(factor)) return (known.numerator, known.scale);
        var made = ParseShortestDecimal(factor);
        var slot = (int)((uint)Interlocked.Increment(ref nextKeptDecimal) % (uint)kept.Length);
        Volatile.Write(ref kept[slot], new FactorDecimal(factor, made.numerator, made.scale));
        return made;
    }

    private sealed record FactorDecimal(float factor, BigInteger numerator, BigInteger scale);

    private static readonly FactorDecimal?[] keptDecimals = new FactorDecimal?[8];
    private static int nextKeptDecimal = -1;

    private static (BigInteger numerator, BigInteger scale) ParseShortestDecimal(float factor)
    {
        var text = factor.ToString("R", CultureInfo.InvariantCulture);
        var exponent = 0;
        var e = text.IndexOfAny(new[] { 'E', 'e' });
        if (e >= 0)
        {
            exponent = int.Parse(text.AsSpan(e + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            text = text[..e];
        }
        var point = text.IndexOf('.');
        if (point >= 0)
        {
            exponent -= text.Length - point - 1;
            text = text.Remove(point, 1);
        }
        var digits = BigInteger.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
        return exponent >= 0 ? (digits * BigInteger.Pow(10, exponent), BigInteger.One) : (digits, BigInteger.Pow(10, -exponent));
    }

    public static BigNumber operator /(BigNumber a, float div)
    {
        float rounded = (float)Math.Round((double)div, 2, MidpointRounding.ToEven);
        int k = (int)MathF.Round(rounded * 100f, MidpointRounding.ToEven);
        return new BigNumber(BigInteger.Divide(a.bigIntegerValue * 100, k));
    }

    // ---- comparisons (no == between two BigNumbers)

    public static bool operator <=(BigNumber a, BigNumber b) => a.bigIntegerValue <= b.bigIntegerValue;

    public static bool operator >=(BigNumber a, BigNumber b) => a.bigIntegerValue >= b.bigIntegerValue;

    public static bool operator <(BigNumber a, BigNumber b) => a.bigIntegerValue < b.bigIntegerValue;

    public static bool operator >(BigNumber a, BigNumber b) => a.bigIntegerValue > b.bigIntegerValue;

    public static bool operator >=(BigNumber a, int b) => a.bigIntegerValue >= b;

    public static bool operator <=(BigNumber a, int b) => a.bigIntegerValue <= b;

    public static bool operator <(BigNumber a, int b) => a.bigIntegerValue < b;

    public static bool operator >(BigNumber a, int b) => a.bigIntegerValue > b;

    public static bool operator ==(BigNumber a, int b) => a.bigIntegerValue == b;

    public static bool operator !=(BigNumber a, int b) => a.bigIntegerValue != b;

    // ---- other operations

    /// <summary>Ratio through logarithms, so amounts far beyond double range still give a ratio.</summary>
    public static double DivideToDouble(BigNumber dividedNumb, BigNumber divider) =>
        Math.Exp(BigInteger.Log(dividedNumb.bigIntegerValue) - BigInteger.Log(divider.bigIntegerValue));

    public static double GetLog10(BigNumber number) => BigInteger.Log10(number.bigIntegerValue);

    public static double GetLog(BigNumber number, int baseValue) => BigInteger.Log(number.bigIntegerValue, baseValue);

    public static BigNumber RandomRange(BigNumber num1, BigNumber num2)
    {
        var min = num1.bigIntegerValue;
        var max = num2.bigIntegerValue;
        if (min > max)
            (min, max) = (max, min);
        var span = max - min;

        byte[] bytes = span.ToByteArray();
        byte top = bytes[^1];
        byte mask = 0;
        if (top != 0)
        {
            int highest = 7;
            while ((top & (1 << highest)) == 0)
                highest--;
            mask = (byte)(0xFF >> (7 - highest));
        }

        BigInteger v;
        do
        {
            RandomNumberGenerator.Fill(bytes);
            bytes[^1] &= mask;
            v = new BigInteger(bytes);
        }
        while (v > span);
        return new BigNumber(v + min);
    }

    public override bool Equals(object? obj)
    {
        if (obj is not BigNumber other)
            return false;
        return value.Equals(other.value)
            && order == other.order
            && bigIntegerValue.Equals(other.bigIntegerValue)
            && isInitialized == other.isInitialized;
    }

    public override int GetHashCode()
    {
        unchecked
        {
            int h = value.GetHashCode();
            h = h * 397 ^ (int)order;
            h = h * 397 ^ bigIntegerValue.GetHashCode();
            h = h * 397 ^ isInitialized.GetHashCode();
            return h;
        }
    }

    public void OnBeforeSerialize()
    {
    }

    /// <summary>Derives the integer from the authored mantissa and order; they keep their authored values.</summary>
    public void OnAfterDeserialize()
    {
        double whole = Math.Floor(value);
        double thousandths = Math.Round((value - whole) * 1000.0, MidpointRounding.ToEven);
        int power = (int)order;
        if (power >= 1)
        {
            bigIntegerValue = new BigInteger(whole) * BigInteger.Pow(1000, power)
                + new BigInteger(thousandths) * BigInteger.Pow(1000, power - 1);
        }
        else
        {
            // A fractional mantissa at Singles keeps its whole part.
            bigIntegerValue = new BigInteger(whole);
        }
        isInitialized = true;
    }

    private static int TextLength(BigInteger n)
    {
        if (n.Sign < 0)
            return DigitCount(BigInteger.Negate(n)) + 1;
        return DigitCount(n);
    }

    private static int DigitCount(BigInteger n)
    {
        if (n.IsZero)
            return 1;
        // log10(2) ~ 0.30103: the estimate is exact or one short.
        long bits = (long)n.GetBitLength();
        int estimate = (int)((bits - 1) * 30103L / 100000L) + 1;
        if (estimate < PowersOfTen.Length)
            return n >= PowersOfTen[estimate] ? estimate + 1 : estimate;
        return n.ToString(CultureInfo.InvariantCulture).Length;
    }

    private static BigInteger PowerOfTen(int exponent) =>
        exponent < PowersOfTen.Length ? PowersOfTen[exponent] : BigInteger.Pow(10, exponent);

    private static BigInteger[] BuildPowersOfTen()
    {
        var table = new BigInteger[MaxDigits + 2];
        table[0] = BigInteger.One;
        for (int i = 1; i < table.Length; i++)
            table[i] = table[i - 1] * 10;
        return table;
    }
}
