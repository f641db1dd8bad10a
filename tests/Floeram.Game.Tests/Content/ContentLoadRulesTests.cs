/*
 * Exercises the rules that content holders follow while loading their assets: a missing config, a
 * repeated id, an asset of the wrong kind, and the values a config has before any file sets them.
 * The loading tests write small JSON files into a TempResources folder, start a host on that
 * folder and drive Load() through ContentTestKit until the routine ends. What fails inside the
 * routine therefore surfaces in the test as the thrown exception. The files have to be written
 * before the load runs, and the two using declarations dispose the host before its folder is
 * deleted.
 */
using Floeram.Game.Tests.Fixtures.Content;
using Floerams.Content;

namespace Floeram.Game.Tests.Content;

public class ContentLoadRulesTests
{
    /// <summary>
    /// 5399 seconds is one second short of an hour and a half, about 1.4997 hours, so the expected
    /// 1 hour rules out rounding up.
    /// </summary>
    private const string Info = """{"$type":"TimeBoosterInfo","id":"%ID%","rewindTimeSeconds":5399}""";

    /// <summary>
    /// Pairs each holder with the path its load reports first when no asset exists. Where a holder
    /// needs several configs, changing the order in which they are requested changes the path
    /// expected here.
    /// </summary>
    public static TheoryData<string, Func<Floerams.Content.Content>> MissingFirstAsset => new()
    {
        { "Config/FloeramDefaultStatistics", () => new FloeramContent() },
        { "Prestige/UpgradePrestigeConfig", () => new UpgradeContent() },
        { "Prestige/DailyMissionPrestigeConfig", () => new DailyMissionContent() },
        { "Config/TutorialDefaultStatistics", () => new TutorialContent() },
        { "Config/IAPProductConfig", () => new ProductContent() },
        { "Config/AirDropMainConfig", () => new AirDropContent() },
        { "Config/TurboBoostDefaultStatistics", () => new TurboBoostContent() },
        { "LocalizationConfig", () => new LocalizationContent() },
        { "Config/LocationDefaultStatistics", () => new LocationContent() },
        { "Config/PrestigeDefaultStatistics", () => new PrestigeContent() },
        { "Config/SettingsDefaultStatistics", () => new Floerams.Repo.SettingsContent() },
    };

    [Theory]
    [MemberData(nameof(MissingFirstAsset))]
    public void A_missing_config_asset_fails_the_load_naming_its_path(string path, Func<Floerams.Content.Content> create)
    {
        // Nothing is written, so the folder is not even created on disk; the host gets a root path
        // that does not exist.
        using var resources = new TempResources();
        using var host = ContentTestKit.NewHost(resources.root);

        // Assert.Throws accepts only this exact exception type, so a load that wrapped the error
        // in another exception would fail here.
        var error = Assert.Throws<InvalidOperationException>(() => ContentTestKit.Run(host, create().Load()));

        Assert.Equal("Config asset is missing: " + path, error.Message);
    }

    [Fact]
    public void Two_catalogue_entries_with_one_id_stop_the_load()
    {
        // The files have different names and share only the id inside the JSON, so the clash is
        // detected on the id and not on the path.
        using var resources = new TempResources()
            .Write("Content/a", Info.Replace("%ID%", "booster"))
            .Write("Content/b", Info.Replace("%ID%", "booster"));
        using var host = ContentTestKit.NewHost(resources.root);

        var error = Assert.Throws<InvalidOperationException>(() => ContentTestKit.Load<TimeBoosterContent>(host));

        Assert.Contains("\"booster\"", error.Message);
    }

    [Fact]
    public void An_asset_of_another_kind_at_a_path_is_an_invalid_cast()
    {
        // The asset is present at the path TurboBoostContent asks for, but its $type names a
        // booster. The load must therefore fail on the cast, not with the
        // InvalidOperationException used for a missing asset.
        using var resources = new TempResources().Write("Config/TurboBoostDefaultStatistics", Info.Replace("%ID%", "x"));
        using var host = ContentTestKit.NewHost(resources.root);

        Assert.Throws<InvalidCastException>(() => ContentTestKit.Load<TurboBoostContent>(host));
    }

    [Fact]
    public void Catalogues_share_a_folder_and_each_takes_its_own_kind()
    {
        // Both files lie under Content, so a holder that took everything in the folder would pick
        // up the other one's entry or fail on its type.
        using var resources = new TempResources()
            .Write("Content/booster", Info.Replace("%ID%", "time_booster_1h"))
            .Write("Content/hint", """{"$type":"HintInfoPrestigeGoNext","m_id":"prestige_go_next"}""");
        using var host = ContentTestKit.NewHost(resources.root);

        var boosters = ContentTestKit.Load<TimeBoosterContent>(host);
        // Loaded by hand because ContentTestKit.Load drops the frame count that is checked below.
        var hints = new HintContent();
        var frames = ContentTestKit.Run(host, hints.Load());

        Assert.Equal(new[] { "time_booster_1h" }, boosters.infoMap.Keys);
        Assert.Equal(1, boosters.infoMap["time_booster_1h"].GetRewindTimeHours());
        // Pins the wait to exactly one frame; an extra yield in the hint load breaks this.
        Assert.Equal(1, frames);
        Assert.IsType<HintInfoPrestigeGoNext>(hints.GetInfo<IHintInfo>("prestige_go_next"));
        // The entry exists under this id, so asking for a different concrete type is a cast error
        // and not a failed lookup.
        Assert.Throws<InvalidCastException>(() => hints.GetInfo<HintInfoGlobalMapFirstLook>("prestige_go_next"));
    }

    [Fact]
    public void An_upgrade_stage_given_twice_keeps_the_later_one()
    {
        // Level 1 appears twice, with multipliers 1.5 and 2. The prestige config is written as
        // well because UpgradeContent refuses to load without it.
        using var resources = new TempResources().Write("Upgrades/u", """
            {"$type":"UpgradeInfo","id":"u","requiredFloeramLevel":1,"stageInfoSet":[
              {"level":0,"price":{"value":0,"order":0},"multiplier":1},
              {"level":1,"price":{"value":5,"order":0},"multiplier":1.5},
              {"level":1,"price":{"value":7,"order":0},"multiplier":2}]}
            """).Write("Prestige/UpgradePrestigeConfig", """{"$type":"UpgradePrestigeConfig"}""");
        using var host = ContentTestKit.NewHost(resources.root);

        var upgrade = ContentTestKit.Load<UpgradeContent>(host).GetInfo("u");

        // Three entries collapse into levels 0 and 1, giving 2: neither the raw entry count of 3
        // nor the highest level number, 1.
        Assert.Equal(2, upgrade.maxLevel);
        Assert.Equal(2f, upgrade.GetStage(1).multiplier);
        // No level 2 exists, so the call returns false and sets its out value to null.
        Assert.False(upgrade.HasNextStage(1, out var none));
        Assert.Null(none);
    }

    /// <summary>
    /// The objects are created with new, without host or JSON, so the values come from the classes
    /// themselves. A changed default has to be changed here too.
    /// </summary>
    [Fact]
    public void Fresh_config_assets_hold_their_defaults()
    {
        Assert.Equal((120L, 10), (new FloeramOfflineIncomeConfig().offlineSecondsThreshold, new FloeramOfflineIncomeConfig().x2ForGemsPrice));
        Assert.Equal((100, 10), (new UpgradePrestigeConfig().experienceCountForFirstMaxUpgradeUp, new UpgradePrestigeConfig().experienceCountForMaxUpgradeUp));
        Assert.Equal(10, new FloeramGameplayConfig().rewardTimePerShip);
        Assert.Equal((3, 24), (new DailyMissionMainConfig().resetTimeHourPoint, new DailyMissionMainConfig().resetTimeHourInterval));
        Assert.False(new DailyMissionDefaultStatistics().isLocked);
        Assert.Equal((false, 0), (new TutorialDefaultStatistics().isCompleted, new TutorialDefaultStatistics().version));
        Assert.Equal(10f, new AirDropMainConfig().airDropCountdown);
        var pack = new HardCurrencyProductInfo();
        Assert.Equal(("None", "None", ProductSwitcherADS.ADSReward.None), (pack.noPrice, pack.noTitleId, pack.adsReward));
        Assert.Equal("pilot", new Floerams.Repo.FloeramDefaultStatistics().firstFloeramId);
    }
}
