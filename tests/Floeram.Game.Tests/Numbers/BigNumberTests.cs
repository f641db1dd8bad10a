/*
 * Fixes the arithmetic of BigNumber, which keeps an exact integer beside a float mantissa and an
 * order of thousands. Example tests cover construction, clamping, rounding, division, comparison,
 * equality and loading from JSON. Property tests then compare the type with plain BigInteger on
 * random amounts of up to 100 digits, which reaches past the 93-digit cap. The tests share no
 * changing state and can run in any order.
 */
using System.Numerics;
using System.Text.Json;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Halvane.Tools;

namespace Floeram.Game.Tests.Numbers;

public class BigNumberTests
{
    /// <summary>
    /// Ten to the 93rd minus one, written as 93 nines: the value at which results are capped.
    /// </summary>
    private static readonly BigInteger Max = BigInteger.Pow(10, 93) - 1;

    /// <summary>
    /// Goes through the text constructor, which keeps values above the cap, unlike the BigInteger
    /// constructor. Tests that need an uncapped number depend on this.
    /// </summary>
    private static BigNumber N(string text) => new(text);

    /// <summary>
    /// The mantissa keeps one decimal and cuts the rest: 999999 is 999.9 thousands, not 1000.0, so
    /// it cannot spill over into the next order. Below a thousand it is the whole number, sign
    /// included.
    /// </summary>
    [Theory]
    [InlineData("5", 5f, NumberOrder.Singles)]
    [InlineData("999", 999f, NumberOrder.Singles)]
    [InlineData("1234", 1.2f, NumberOrder.Thousands)]
    [InlineData("12345", 12.3f, NumberOrder.Thousands)]
    [InlineData("999999", 999.9f, NumberOrder.Thousands)]
    [InlineData("1000000", 1.0f, NumberOrder.Millions)]
    [InlineData("-5", -5f, NumberOrder.Singles)]
    public void MantissaAndOrderFollowTheText(string text, float mantissa, NumberOrder order)
    {
        var number = N(text);
        Assert.Equal(mantissa, number.value);
        Assert.Equal(order, number.order);
        Assert.True(number.isInitialized);
    }

    /// <summary>
    /// The floor at zero belongs to the operators, not to construction: -5 can be held as it is,
    /// but adding 0 to it already gives 0.
    /// </summary>
    [Fact]
    public void SubtractionNeverGoesBelowZero()
    {
        Assert.Equal(0, (new BigNumber(5) - new BigNumber(7)).bigIntegerValue);
        Assert.Equal(0, (new BigNumber(5) - 7).bigIntegerValue);
        Assert.Equal(-5, new BigNumber(-5).bigIntegerValue);
        Assert.Equal(0, (new BigNumber(-5) + 0).bigIntegerValue);
    }

    [Fact]
    public void ResultsAreCappedAtNinetyThreeNines()
    {
        var max = BigNumber.GetMax();
        Assert.Equal(Max, max.bigIntegerValue);
        Assert.Equal(Max, (max + 1).bigIntegerValue);
        Assert.Equal(Max, (max * 2).bigIntegerValue);
        Assert.Equal(Max, (max * new BigNumber(2)).bigIntegerValue);
        Assert.Equal(Max, (max * 2.0).bigIntegerValue);
        // The BigInteger constructor caps at once, while the text constructor below keeps all 94
        // digits until an operator or Clamp brings the value into range.
        Assert.Equal(Max, new BigNumber(Max + 1).bigIntegerValue);

        var longText = "1" + new string('0', 93);
        var tooLong = N(longText);
        Assert.Equal(longText, tooLong.ToString("FULL"));
        Assert.Equal(Max, (tooLong + 0).bigIntegerValue);
        Assert.Equal(Max, BigNumber.Clamp(tooLong).bigIntegerValue);
        Assert.Equal(0, BigNumber.Clamp(new BigNumber(-1)).bigIntegerValue);
    }

    /// <summary>
    /// Large amounts use the factor at two decimals and cut the product: 1000 * 0.004 counts as
    /// 1000 * 0.00 = 0, and 1001 * 0.5 = 500.5 gives 500. Small amounts round the exact product up,
    /// so 50 * 1.205 = 60.25 gives 61. That does not hold for large factors: 5 * 1234.567 =
    /// 6172.835 gives 6172.
    /// </summary>
    [Theory]
    [InlineData(99, 0.5, 50)]
    [InlineData(100, 0.5, 50)]
    [InlineData(1001, 0.5, 500)]
    [InlineData(1000, 0.004, 0)]
    [InlineData(5, 1234.567, 6172)]
    // The factor counts to two decimals: 1.15 must not lose a hundredth to binary rounding.
    [InlineData(1000, 1.15, 1150)]
    [InlineData(100, 1.15, 115)]
    [InlineData(1000, 1.1, 1100)]
    // Small amounts round the exact product up, and exact products stay exact.
    [InlineData(1, 1.004, 2)]
    [InlineData(10, 1.001, 11)]
    [InlineData(50, 1.205, 61)]
    [InlineData(99, 1.01, 100)]
    [InlineData(25, 1.2, 30)]
    // A coefficient read as a float counts at its shortest decimal, not its binary expansion (1.2000000476837158).
    [InlineData(20, (double)1.2f, 24)]
    [InlineData(4, (double)1.15f, 5)]
    [InlineData(3, 0.5, 2)]
    [InlineData(1, 0.01, 1)]
    [InlineData(10, 1.3, 13)]
    [InlineData(7, 1.0, 7)]
    [InlineData(0, 2.5, 0)]
    // A positive small product rounds up even when the factor is below half a hundredth.
    [InlineData(1, 0.004, 1)]
    [InlineData(50, 0.001, 1)]
    [InlineData(10, 0.005, 1)]
    [InlineData(99, 0.0001, 1)]
    [InlineData(0, 0.004, 0)]
    [InlineData(5, 0.0, 0)]
    public void MultiplyByDouble(int amount, double factor, int expected) =>
        Assert.Equal(expected, (new BigNumber(amount) * factor).bigIntegerValue);

    [Fact]
    public void NegativeFactorIsRejected()
    {
        var error = Assert.Throws<ArgumentException>(() => new BigNumber(10) * -1.5);
        Assert.Equal("Multiplicator cannot be negative: -1.5", error.Message);
    }

    /// <summary>
    /// A fractional divisor also counts to two decimals, so 0.004f becomes zero and throws like an
    /// integer zero, while 100 / 0.25f is exactly 400.
    /// </summary>
    [Fact]
    public void IntegerOperatorsTruncateAndDivisionByZeroThrows()
    {
        Assert.Equal(3, (new BigNumber(10) / 3).bigIntegerValue);
        Assert.Equal(3, (new BigNumber(10) / new BigNumber(3)).bigIntegerValue);
        Assert.Equal(1, (new BigNumber(10) % 3).bigIntegerValue);
        Assert.Equal(60, (new BigNumber(12) * 5).bigIntegerValue);
        Assert.Equal(400, (new BigNumber(100) / 0.25f).bigIntegerValue);
        Assert.Throws<DivideByZeroException>(() => new BigNumber(1) / 0);
        Assert.Throws<DivideByZeroException>(() => new BigNumber(1) / new BigNumber(0));
        Assert.Throws<DivideByZeroException>(() => new BigNumber(1) % 0);
        Assert.Throws<DivideByZeroException>(() => new BigNumber(1) / 0.004f);
    }

    [Fact]
    public void ComparisonsWithInt()
    {
        var five = new BigNumber(5);
        Assert.True(five <= 5);
        Assert.True(new BigNumber(4) <= 5);
        Assert.False(new BigNumber(6) <= 5);
        Assert.True(five == 5);
        Assert.True(five != 4);
        Assert.True(five > 4 && five < 6 && five >= 5);
    }

    /// <summary>
    /// A default struct has run no constructor, so a field nobody filled in must still print,
    /// compare and add as zero, even though isInitialized stays false.
    /// </summary>
    [Fact]
    public void DefaultValueActsAsZero()
    {
        var zero = default(BigNumber);
        Assert.False(zero.isInitialized);
        Assert.Equal("0 ", zero.ToString("DYNAMIC3 C", new BigNumberDictionaryEN()));
        Assert.True(zero == 0);
        Assert.True(zero < new BigNumber(1));
        Assert.Equal(3, (zero + 3).bigIntegerValue);
    }

    /// <summary>
    /// Unlike the division operators, DivideToDouble does not throw on a zero divisor but follows
    /// floating point: 7 / 0 is infinity and 0 / 0 is NaN. Amounts of 81 digits must still give
    /// their true ratio.
    /// </summary>
    [Fact]
    public void DivideToDoubleEdges()
    {
        Assert.Equal(0.0, BigNumber.DivideToDouble(new BigNumber(0), new BigNumber(7)));
        Assert.Equal(double.PositiveInfinity, BigNumber.DivideToDouble(new BigNumber(7), new BigNumber(0)));
        Assert.True(double.IsNaN(BigNumber.DivideToDouble(new BigNumber(0), new BigNumber(0))));
        Assert.Equal(0.25, BigNumber.DivideToDouble(new BigNumber(1), new BigNumber(4)), 9);
        Assert.Equal(0.5, BigNumber.DivideToDouble(N("1" + new string('0', 80)), N("2" + new string('0', 80))), 9);
        Assert.Equal(3.0, BigNumber.GetLog10(new BigNumber(1000)), 9);
        Assert.Equal(10.0, BigNumber.GetLog(new BigNumber(1024), 2), 9);
    }

    /// <summary>
    /// Equals is stricter than the == operator: a constructed zero and a default one differ in
    /// isInitialized and so are not equal, though both act as 0.
    /// </summary>
    [Fact]
    public void EqualityCoversMantissaOrderIntegerAndInitialization()
    {
        Assert.True(new BigNumber(1234).Equals(N("1234")));
        Assert.Equal(new BigNumber(1234).GetHashCode(), N("1234").GetHashCode());
        Assert.False(new BigNumber(0).Equals(default(BigNumber)));
        Assert.False(new BigNumber(1).Equals(null));
        Assert.False(new BigNumber(1).Equals(1));

        var target = default(BigNumber);
        target.Set(new BigNumber(42));
        Assert.Equal(42, target.bigIntegerValue);
        // Set takes over the amount but leaves the target's own isInitialized as it was.
        Assert.False(target.isInitialized);
    }

    /// <summary>
    /// The integer is the mantissa times 1000 to the power of the order: 12.345 millions is
    /// 12345000. It must come out exact, although a float cannot hold 12.345 or 1.05 exactly.
    /// </summary>
    [Theory]
    [InlineData(1.5f, NumberOrder.Thousands, "1500")]
    [InlineData(1.05f, NumberOrder.Thousands, "1050")]
    [InlineData(2.5f, NumberOrder.Millions, "2500000")]
    [InlineData(12.345f, NumberOrder.Millions, "12345000")]
    [InlineData(7f, NumberOrder.Billions, "7000000000")]
    [InlineData(42f, NumberOrder.Singles, "42")]
    public void AuthoredMantissaAndOrderGiveTheInteger(float mantissa, NumberOrder order, string expected)
    {
        // Only the authored pair is set here, as a deserializer would do; OnAfterDeserialize must
        // derive the integer from it. The mantissa keeps its three decimals instead of being cut
        // to one, as construction from text does.
        var number = new BigNumber { value = mantissa, order = order };
        number.OnAfterDeserialize();
        Assert.Equal(expected, number.ToString("FULL"));
        Assert.Equal(mantissa, number.value);
        Assert.Equal(order, number.order);
        Assert.True(number.isInitialized);
    }

    private sealed class PriceRecord
    {
        public BigNumber price;
    }

    [Fact]
    public void ConfigJsonReadsAuthoredForm()
    {
        // The price is a field, which System.Text.Json skips unless IncludeFields is set; the
        // amount would then stay zero. No enum converter is added here, so reading "Millions" by
        // name has to come from the types themselves.
        var options = new JsonSerializerOptions { IncludeFields = true };
        var record = JsonSerializer.Deserialize<PriceRecord>("""{"price":{"value":2.5,"order":"Millions"}}""", options)!;
        Assert.Equal("2500000", record.price.ToString("FULL"));
        var again = JsonSerializer.Deserialize<PriceRecord>(JsonSerializer.Serialize(record, options), options)!;
        Assert.Equal(record.price.bigIntegerValue, again.price.bigIntegerValue);
    }

    /// <summary>
    /// Spaces around the number are accepted, but a decimal point is a format error rather than
    /// being cut off.
    /// </summary>
    [Fact]
    public void TextConstructorRejectsNonIntegers()
    {
        Assert.Throws<FormatException>(() => N("1.5"));
        Assert.Throws<ArgumentNullException>(() => N(null!));
        Assert.Equal(12, N(" 12 ").bigIntegerValue);
    }

    /// <summary>
    /// The ends are passed in reverse, so the method has to order them itself. Both ends are
    /// allowed results, and a range of one value returns that value. The draws are random, hence
    /// the 200 rounds.
    /// </summary>
    [Fact]
    public void RandomRangeStaysWithinBothEnds()
    {
        var low = new BigNumber(1000);
        var high = new BigNumber(1003);
        for (int i = 0; i < 200; i++)
        {
            var drawn = BigNumber.RandomRange(high, low);
            Assert.True(drawn >= low && drawn <= high);
        }
        Assert.Equal(7, BigNumber.RandomRange(new BigNumber(7), new BigNumber(7)).bigIntegerValue);
    }

    // ---- properties

    private static Arbitrary<BigInteger> Amounts() =>
        Gen.Choose(1, 100)
            .SelectMany(digits => Gen.ArrayOf(Gen.Choose(0, 9), digits))
            .Select(d => BigInteger.Parse("0" + string.Concat(d)))
            .ToArbitrary();

    [Property]
    public Property FullTextRoundTripsAndMantissaFollowsTheText() =>
        Prop.ForAll(Amounts(), n =>
        {
            var number = new BigNumber(n);
            string text = number.ToString("FULL");
            var back = new BigNumber(text);
            int d = text.Length;
            // From four digits on, the mantissa is the leading group plus one more digit, over
            // ten. For 12345, d is 5, so (5 - 1) % 3 + 2 = 3 digits, "123", give 12.3. Shorter
            // texts need their own case, because the slice would run past their end: three digits
            // would ask for four.
            float mantissa = d < 4 ? (float)number.bigIntegerValue : int.Parse(text[..((d - 1) % 3 + 2)]) / 10f;
            return back.bigIntegerValue == number.bigIntegerValue && back.order == number.order && back.value == number.value
                && number.order == (NumberOrder)((d - 1) / 3) && number.value == mantissa;
        });

    /// <summary>
    /// The drawn amounts are never negative but may have 100 digits, so sums and products often
    /// pass the cap and differences often fall below zero; both must be pulled back into range.
    /// </summary>
    [Property]
    public Property ArithmeticStaysInRange() =>
        Prop.ForAll(Amounts(), Amounts(), (a, b) =>
        {
            var x = new BigNumber(a);
            var y = new BigNumber(b);
            var results = new[] { x + y, x - y, x * y, x * 1.75 };
            return results.All(r => r.bigIntegerValue >= 0 && r.bigIntegerValue <= Max);
        });

    [Property]
    public Property OrderingMatchesTheIntegers() =>
        Prop.ForAll(Amounts(), Amounts(), (a, b) =>
        {
            // Built from text on purpose: the BigInteger constructor would cap two different
            // amounts above 93 digits to the same value, and the comparison would no longer match
            // the plain integers.
            var x = N(a.ToString());
            var y = N(b.ToString());
            return (x < y) == (a < b) && (x <= y) == (a <= b) && (x > y) == (a > b) && (x >= y) == (a >= b);
        });

    /// <summary>
    /// Capping the inputs first does not change the expected result: when either amount is over the
    /// cap, the other is at least zero, so both sides end at the cap.
    /// </summary>
    [Property]
    public Property SumMatchesClampedInteger() =>
        Prop.ForAll(Amounts(), Amounts(), (a, b) =>
            (new BigNumber(a) + new BigNumber(b)).bigIntegerValue == BigInteger.Min(a + b, Max));
}
