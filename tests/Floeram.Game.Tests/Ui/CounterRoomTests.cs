using System.Globalization;
using System.Numerics;
using Floeram.Engine.Platform;
using Floeram.Engine.Ui;
using Floeram.Game.Tests.App;
using Floerams.UI.Screen.Counters;
using Halvane.Tools;
using Halvane.Tools.Numerics;

namespace Floeram.Game.Tests.Ui;

/// <summary>
/// The counters keep room for the largest amount they can show: measured with the window's fonts at the
/// smallest size their labels may shrink to, the widest amount of every order of magnitude, in both
/// languages' suffixes, fits the label's box on one line (so it never runs into the plus or the bar).
/// </summary>
public sealed class CounterRoomTests : IDisposable
{
    private readonly ShippedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>The gem counter's largest amount it keeps room for: seven digits.</summary>
    public const int LargestGems = 9_999_999;

    private static IEnumerable<string> Amounts(SystemLanguage language)
    {
        var dictionary = BigNumberLocalizator.GetSimpleDictionary(language);
        // The widest amount of each order: all nines (93 at most, where the big numbers stop).
        for (var digits = 1; digits <= 93; digits++)
            yield return new BigNumber(System.Numerics.BigInteger.Parse(new string('9', digits), CultureInfo.InvariantCulture))
                .ToString(BigNumber.FORMAT_DYNAMIC_3_C, dictionary);
    }

    private static void AssertFits(Label label, string text, FontFileTextMeasurer fonts)
    {
        var width = fonts.MeasureWidth(text, label.font, label.minFontSize);
        var box = label.rectTransform.rect;
        Assert.True(width <= box.width && fonts.LineHeight(label.font, label.minFontSize) / 1.2f <= box.height,
            $"\"{text}\" is {width:0} wide at {label.minFontSize}, in a box {box.width:0} x {box.height:0}");
    }

    [Fact]
    public void EachCounterHoldsItsWidestAmountOnOneLine()
    {
        game.Boot();
        var fonts = FontFileTextMeasurer.TryLoad()!;
        var soft = HudShippedTests.Widget<UIWidgetCollectableCurrencySoft>().properties.textValue!;
        var gems = HudShippedTests.Widget<UIWidgetCollectableCurrencyHard>().properties.textValue!;
        foreach (var language in new[] { SystemLanguage.English, SystemLanguage.Russian })
        {
            var widest = Amounts(language).OrderByDescending(a => fonts.MeasureWidth(a, soft.font, soft.minFontSize)).First();
            AssertFits(soft, widest + " / " + widest, fonts);
        }
        AssertFits(gems, LargestGems.ToString(CultureInfo.InvariantCulture), fonts);
        game.Quit();
    }
}
