/*
 * Fixes the rules by which LocalizationParser turns quoted text into a key-to-value table. The
 * first line must hold exactly two quoted values; after it, quoted values are paired in the order
 * they appear, without regard to line ends. Format errors surface as FormatException.
 */
using Halvane.LocalizationFramework;

namespace Floeram.Game.Tests.Localization;

public class LocalizationParserTests
{
    [Fact]
    public void TitlesBecomeAnEntryAndPairsFollow()
    {
        var table = LocalizationParser.Parse("\"ID\",\"VALUE\"\n\"hello\",\"Hello\"\n\"bye\",\"Bye\"\n");
        Assert.Equal(3, table.Count);
        Assert.Equal("VALUE", table["ID"]);
        Assert.Equal("Hello", table["hello"]);
        Assert.Equal("Bye", table["bye"]);
    }

    [Fact]
    public void ValuesMaySpanLinesAndTextOutsideQuotesIsIgnored()
    {
        // A line break inside quotes belongs to the value, the unquoted third column is dropped,
        // and an empty key or value is accepted.
        var table = LocalizationParser.Parse("\"ID\" , \"VALUE\" junk\r\n\"multi\",\"first\nsecond\", third column\n\"empty\",\"\"\n\"\",\"blank key\"");
        Assert.Equal("first\nsecond", table["multi"]);
        Assert.Equal("", table["empty"]);
        Assert.Equal("blank key", table[""]);
        // Keys are case-sensitive.
        Assert.False(table.ContainsKey("Multi"));
    }

    [Fact]
    public void AThirdQuotedValueOnALaterLineShiftsThePairs()
    {
        // "extra" becomes a key and takes "b" as its value, which leaves "B" without a partner.
        var table = LocalizationParser.Parse("\"ID\",\"VALUE\"\n\"a\",\"A\",\"extra\"\n\"b\",\"B\"");
        Assert.Equal("b", table["extra"]);
        Assert.Equal("A", table["a"]);
    }

    /// <summary>
    /// The cases hold three, one, no quoted values, and no text.
    /// </summary>
    [Theory]
    [InlineData("\"ID\",\"VALUE\",\"NOTE\"\n\"a\",\"A\"")]
    [InlineData("\"ID\"\n\"a\",\"A\"")]
    [InlineData("ID,VALUE\n\"a\",\"A\"")]
    [InlineData("")]
    public void FirstLineMustHoldExactlyTwoQuotedValues(string text)
    {
        var error = Assert.Throws<FormatException>(() => LocalizationParser.Parse(text));
        Assert.Equal("Table must contain two columns: ID and VALUE. Table: " + text, error.Message);
    }

    [Fact]
    public void RepeatedKeyStopsTheParse()
    {
        var error = Assert.Throws<FormatException>(() => LocalizationParser.Parse("\"ID\",\"VALUE\"\n\"a\",\"A\"\n\"a\",\"again\""));
        Assert.Equal("Dictionary already has key: a", error.Message);
    }

    [Fact]
    public void DanglingLastKeyIsLeftOut()
    {
        var table = LocalizationParser.Parse("\"ID\",\"VALUE\"\n\"a\",\"A\"\n\"lonely\"");
        // The two entries are the title pair and "a".
        Assert.Equal(2, table.Count);
        Assert.False(table.ContainsKey("lonely"));
    }
}
