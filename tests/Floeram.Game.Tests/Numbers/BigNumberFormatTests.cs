/*
 * Pins down the text a BigNumber turns into: its leading digits, cut rather than rounded, then the
 * name of its order of thousands. The case table feeds one theory that holds ToString and
 * TryFormat to the same expected text, so the two paths cannot drift apart. The other tests cover
 * the default format, unknown formats, the helper that joins digits without an order name, and the
 * dictionaries that supply the names.
 */
using Halvane.Tools;
using Halvane.Tools.Numerics;

namespace Floeram.Game.Tests.Numbers;

public class BigNumberFormatTests
{
    /// <summary>
    /// A null dictionary falls back to the NumberOrder names, as in "1 Thousands" and "5 FF".
    /// DYNAMIC3 shows at most three digits, so 12345 gives 12.3 and 123456 gives 123. Decimals that
    /// are all zero go together with their point: 1005 has "00" after the 1 and gives "1 K", while
    /// 1050 has "05" and gives "1.05 K".
    /// </summary>
    public static TheoryData<string, string, string?, string> Cases => new()
    {
        { "0", "DYNAMIC3 C", "EN", "0 " },
        { "999", "DYNAMIC3 C", "EN", "999 " },
        { "1000", "DYNAMIC3 C", "EN", "1 K" },
        { "1005", "DYNAMIC3 C", "EN", "1 K" },
        { "1050", "DYNAMIC3 C", "EN", "1.05 K" },
        { "1500", "DYNAMIC3 C", "EN", "1.50 K" },
        { "1999", "DYNAMIC3 C", "EN", "1.99 K" },
        { "12345", "DYNAMIC3 C", "EN", "12.3 K" },
        { "12000", "DYNAMIC3 C", "EN", "12 K" },
        { "123456", "DYNAMIC3 C", "EN", "123 K" },
        { "1234567", "DYNAMIC3 C", "EN", "1.23 M" },
        { "1" + new string('0', 15), "DYNAMIC3 C", "EN", "1 a" },
        { new string('9', 93), "DYNAMIC3 C", "EN", "999 z" },
        { "1234567", "XXX.XC", "EN", "1.2M" },
        { "1234567", "XXX.XX C", "EN", "1.23 M" },
        { "1234567", "XXXC", "EN", "1M" },
        { "1234567", "DYNAMIC4 C", "EN", "1.23 M" },
        { "123456", "DYNAMIC4C", "EN", "123.4K" },
        { "1234567", "FULL", "EN", "1234567" },
        { "1234567", "full", null, "1234567" },
        { "1234", "XXX C", null, "1 Thousands" },
        { "2500000", "DYNAMIC3 C", "RU", "2.50 млн" },
        // the remaining codes, and the two dynamic widths in both spacings
        { "12345", "XXX.X C", "EN", "12.3 K" },
        { "12345", "XXX.XXC", "EN", "12.34K" },
        { "12345", "DYNAMIC3C", "EN", "12.3K" },
        { "123456", "DYNAMIC3C", "EN", "123K" },
        { "1234", "DYNAMIC3C", "EN", "1.23K" },
        { "12345", "DYNAMIC4 C", "EN", "12.34 K" },
        { "123456", "DYNAMIC4 C", "EN", "123.4 K" },
        { "1234", "DYNAMIC4C", "EN", "1.23K" },
        { "1234567890", "dynamic3 c", "RU", "1.23 млрд" },
        { "1234567890123", "DYNAMIC3 C", "RU", "1.23 трлн" },
        { "12345", "DYNAMIC3 C", "RU", "12.3 тыс" },
        { "5" + new string('0', 30), "XXX C", null, "5 FF" },
        { "123", "XXX.XX C", "EN", "123 " },
        { "1234", "", "EN", "1 K" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Formats(string number, string format, string? dictionary, string expected)
    {
        IBigNumberDictionary? dict = dictionary switch
        {
            "EN" => new BigNumberDictionaryEN(),
            "RU" => new BigNumberDictionaryRU(),
            _ => null,
        };
        var value = new BigNumber(number);
        Assert.Equal(expected, value.ToString(format, dict));
        // The same text written into a caller's buffer (what a label compares before it makes a new text),
        // and a buffer one character short refuses it.
        Span<char> buffer = stackalloc char[160];
        Assert.True(value.TryFormat(buffer, out var written, format, dict));
        Assert.Equal(expected, new string(buffer[..written]));
        // An expected text needs at least one character, or this slice would ask for a negative
        // length and throw.
        Assert.False(value.TryFormat(buffer[..(expected.Length - 1)], out _, format, dict));
    }

    [Fact]
    public void ToStringWithoutArgumentsUsesOrderNames() => Assert.Equal("1.2Thousands", new BigNumber(1234).ToString());

    [Fact]
    public void UnknownFormatFailsOnlyFromAThousand()
    {
        // Formats match in any letter case and the message shows the upper-case form. Below a
        // thousand an unknown format goes unnoticed, yet null is refused even for 1.
        var error = Assert.Throws<FormatException>(() => new BigNumber(1000).ToString("abc"));
        Assert.Equal("The 'ABC' format string is not supported.", error.Message);
        Assert.Equal("999 ", new BigNumber(999).ToString("abc"));
        Assert.Throws<ArgumentNullException>(() => new BigNumber(1).ToString(null!));
    }

    /// <summary>
    /// The decimals are the digits that follow the older part in the full text: 12340 after "12"
    /// with one digit gives 12.3. For 1005 after "1" they are "00", so nothing is added.
    /// </summary>
    [Theory]
    [InlineData("1050", "1", 2, true, "1.05 ")]
    [InlineData("1005", "1", 2, false, "1")]
    [InlineData("12340", "12", 1, false, "12.3")]
    public void FinalStringWithoutOrder(string full, string older, int younger, bool space, string expected) =>
        Assert.Equal(expected, BigNumber.GetFinalStringWithoutOrder(full, older, younger, space));

    [Fact]
    public void DictionariesCoverEveryOrder()
    {
        var en = new BigNumberDictionaryEN();
        var ru = new BigNumberDictionaryRU();
        // The largest amount has 93 digits and so order (93 - 1) / 3 = 30, which makes 31 names
        // counting order 0. From entry 5 on, both languages share the same letters.
        Assert.Equal(31, en.dictionary.Length);
        Assert.Equal(31, ru.dictionary.Length);
        Assert.Equal("a", en.GetTranslatedOrder(NumberOrder.AA));
        Assert.Equal("z", ru.GetTranslatedOrder(NumberOrder.ZZ));
        Assert.Equal(en.dictionary[5..], ru.dictionary[5..]);
    }
}
