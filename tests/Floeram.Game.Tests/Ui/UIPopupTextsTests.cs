using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;
using Floerams.UI.Popups;

namespace Floeram.Game.Tests.Ui;

public class UIPopupTextsTests
{
    // Without a loaded table a text id stands for itself, so the id here plays the translated text.
    [Theory]
    [InlineData("Income x{0}", 2.0, "Income x2", false)]
    [InlineData("Доход x{0}", 1.5, "Доход x1.5", false)]
    [InlineData("Income x{1}", 2.0, "Income x{1} 2", true)] // a translation that asks for a value it is not given
    [InlineData("Income x{0", 2.0, "Income x{0 2", true)]
    public void ATranslatedFormatThatDoesNotFitShowsTheTextAndTheValueInsteadOfFailing(string text, double value, string shown, bool warned)
    {
        using var host = new TestHost();
        Assert.Equal(shown, UIPopupTexts.Format(text, value));
        Assert.Equal(warned, host.logs.Of(LogType.Warning).Any(e => e.message.Contains(text, StringComparison.Ordinal)));
    }
}
