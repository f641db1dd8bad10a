/*
 * Boots the shipped game and follows one language switch through the translation lookup, the
 * change event and the saved state. The current language is static and shared with other tests, so
 * the test puts English back at its end, even after a failed assertion.
 */
using CorvelFramework;
using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;
using Floerams.Composition;
using Floerams.Db;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Loc = Halvane.LocalizationFramework.Localization;

namespace Floeram.Game.Tests.App;

/// <summary>The translation tables as the shipped game loads and switches them.</summary>
public class LocalizationBootTests
{
    [Fact]
    public void TheSavedLanguageLoadsAtBootAndASwitchIsSavedAndRaised()
    {
        using var game = new ShippedGame { tutorialRunning = true };
        game.Launch();
        game.StepUntilBooted();
        try
        {
            Assert.Equal("Pilot", Loc.GetTranslation("ID_SHIP_PILOT_NAME"));
            // A key without a translation comes back as itself, not as null or an exception.
            Assert.Equal("NO_SUCH_KEY", Loc.GetTranslation("NO_SUCH_KEY"));

            var raised = new List<SystemLanguage>();
            Loc.OnLanguageChangedEvent += raised.Add;
            Loc.SetLanguage(SystemLanguage.Russian);
            // Removed before the refused switch and the reset to English, so the list holds the
            // one Russian switch.
            Loc.OnLanguageChangedEvent -= raised.Add;

            Assert.Equal(new[] { SystemLanguage.Russian }, raised);
            Assert.Equal("Пилот", Loc.GetTranslation("ID_SHIP_PILOT_NAME"));
            Assert.Equal("Русский", Loc.GetCurrentLanguageTitle());
            // Read while the game still runs: the switch itself saves, not the quit.
            Assert.Equal(SystemLanguage.Russian, Storage.GetCustom<LocalizationState>(LocalizationRepository.KEY_STATE, null)!.language);

            // A refused language throws and leaves the current one in place.
            var error = Assert.Throws<InvalidOperationException>(() => Loc.SetLanguage(SystemLanguage.French));
            Assert.Equal("French is not valid!", error.Message);
            Assert.Equal(SystemLanguage.Russian, Loc.GetCurrentLanguage());
        }
        finally
        {
            // The current language is process-wide: leave the English the other tests format with.
            if (Loc.GetCurrentLanguage() != SystemLanguage.English) Loc.SetLanguage(SystemLanguage.English);
        }
    }
}
