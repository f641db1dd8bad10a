/*
 * Loads the shipped content in its constructor through a temporary host and keeps the results in
 * read-only fields for tests to inspect. Each holder's load routine is driven to its end before
 * the next begins. The language tables are parsed last, since they come from the localization
 * holder loaded before them.
 */
using Floeram.Engine.Platform;
using Floerams.Content;
using Floerams.Repo;
using Halvane.LocalizationFramework;

namespace Floeram.Game.Tests.Fixtures.Content;

/// <summary>Every shipped holder, loaded once through the engine's resource store from the shipped Resources folder.</summary>
public sealed class ShippedContent
{
    public readonly FloeramContent floerams;
    public readonly UpgradeContent upgrades;
    public readonly DailyMissionContent missions;
    public readonly HintContent hints;
    public readonly TutorialContent tutorial;
    public readonly ProductContent products;
    public readonly TimeBoosterContent boosters;
    public readonly AirDropContent airDrops;
    public readonly TurboBoostContent turboBoost;
    public readonly LocalizationContent localization;
    public readonly LocationContent locations;
    public readonly PrestigeContent prestige;
    public readonly SettingsContent settings;
    public readonly BankDefaultState bank;
    public readonly Dictionary<string, string> english;
    public readonly Dictionary<string, string> russian;

    public ShippedContent()
    {
        // No resource root is given, so the engine's default applies. The host lives only until
        // the constructor ends; the loaded objects stay in the fields, so anything that needs the
        // engine must be loaded here.
        using var host = ContentTestKit.NewHost();
        floerams = ContentTestKit.Load<FloeramContent>(host);
        upgrades = ContentTestKit.Load<UpgradeContent>(host);
        missions = ContentTestKit.Load<DailyMissionContent>(host);
        hints = ContentTestKit.Load<HintContent>(host);
        tutorial = ContentTestKit.Load<TutorialContent>(host);
        products = ContentTestKit.Load<ProductContent>(host);
        boosters = ContentTestKit.Load<TimeBoosterContent>(host);
        airDrops = ContentTestKit.Load<AirDropContent>(host);
        turboBoost = ContentTestKit.Load<TurboBoostContent>(host);
        localization = ContentTestKit.Load<LocalizationContent>(host);
        locations = ContentTestKit.Load<LocationContent>(host);
        prestige = ContentTestKit.Load<PrestigeContent>(host);
        settings = ContentTestKit.Load<SettingsContent>(host);
        // Loaded straight from the resource store, as none of the holders above is asked for it;
        // this must happen while the host is alive.
        bank = Floeram.Engine.Assets.Resources.Load<BankDefaultState>("Config/BankDefaultStatistics")!;
        // Turns the table's text into a dictionary. A language without a table asset would throw
        // here and fail the construction, not leave an empty dictionary.
        english = LocalizationParser.Parse(localization.config.GetInfo(SystemLanguage.English).tableAsset!.text);
        russian = LocalizationParser.Parse(localization.config.GetInfo(SystemLanguage.Russian).tableAsset!.text);
    }
}
