/*
 * Checks the shipped configuration against the rules that tie its parts together: levels to ships,
 * shop entries to boosters and store ids, tutorial income to prices, text ids to the two language
 * tables. The tests read one shared ShippedContent, except the file-loading test, which opens its
 * own host and walks the Resources folder. Some checks are relations or lower bounds that leave
 * room for new content, while others pin exact values, so a deliberate change to such a value has
 * to be made here as well.
 */
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;
using Floeram.Game.Tests.Fixtures.Content;
using Floerams.Content;
using Floerams.Repo;
using Halvane.LocalizationFramework;
using Halvane.Tools;

namespace Floeram.Game.Tests.Content;

public class ContentIntegrityTests : IClassFixture<ShippedContent>
{
    /// <summary>
    /// xUnit creates a new test class instance for each test but passes them the same
    /// ShippedContent, so a test that changed it would affect the others.
    /// </summary>
    private readonly ShippedContent c;

    public ContentIntegrityTests(ShippedContent content) => c = content;

    [Fact]
    public void Every_shipped_asset_file_loads()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "Resources");
        using var host = ContentTestKit.NewHost();
        var files = Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).ToList();

        // Assert.All passes on an empty list, so this floor catches a Resources folder that was
        // copied incompletely.
        Assert.True(files.Count > 100);
        Assert.All(files, file =>
        {
            // Turns a file into the key the loader takes: Resources/a/b.json becomes a/b, with
            // forward slashes on Windows too.
            var path = Path.GetRelativePath(root, file)[..^".json".Length].Replace('\\', '/');
            Assert.NotNull(Floeram.Engine.Assets.Resources.Load<Floeram.Engine.Assets.ConfigAsset>(path));
        });
        // A file can load and still log a complaint, so one warning from any of them fails the
        // test.
        Assert.Empty(host.logs.Of(LogType.Warning));
    }

    [Fact]
    public void Ships_and_their_level_table_agree()
    {
        var ships = c.floerams.GetInfoSet();
        var levels = c.floerams.levelConfig;
        Assert.True(ships.Count >= 8);
        Assert.Equal("pilot", ships[0].id);
        Assert.Equal("pilot", c.floerams.defaultStatistics.firstFloeramId);
        Assert.Equal(1, c.floerams.defaultStatistics.state.level);
        // One level per ship: together with minLevel 1 this lets the loop below pair level n with
        // ships[n - 1], so level 1 is the pilot.
        Assert.Equal(ships.Count, levels.maxLevel);
        Assert.Equal(1, levels.minLevel);
        for (var level = 1; level <= levels.maxLevel; level++)
        {
            var info = levels.GetLevel(level);
            Assert.Equal(ships[level - 1].id, info.floeramId);
            // Looking a level up by number and by ship id must lead to the same entry.
            Assert.Equal(info, levels.GetLevel(info.floeramId));
            // The first level has no predecessor to compare with.
            if (level == 1) continue;
            var previous = levels.GetLevel(level - 1);
            // Growth is strict: two neighbouring levels with the same price or the same multiplier
            // fail.
            Assert.True(info.price > previous.price, $"level {level} costs no more than the one below");
            Assert.True(info.multiplier > previous.multiplier, $"level {level} earns no more than the one below");
        }
        Assert.All(ships, ship =>
        {
            Assert.NotNull(ship.rewardInfo);
            Assert.Equal("hard_currency", ship.rewardInfo!.type);
            Assert.True(ship.rewardInfo.hardCurrencyCount > 0);
            Assert.NotNull(ship.spritePortrait);
        });
    }

    [Fact]
    public void Upgrades_have_consecutive_stages_from_a_free_stage_zero()
    {
        var upgrades = c.upgrades.GetInfoSet();
        Assert.True(upgrades.Count >= 12);
        // Distinct drops repeated ids, so a duplicate makes the two counts differ.
        Assert.Equal(upgrades.Count, upgrades.Select(u => u.id).Distinct().Count());
        Assert.All(upgrades, upgrade =>
        {
            // An upgrade may not ask for a ship level beyond the end of the level table, which no
            // player could reach.
            Assert.InRange(upgrade.requiredFloeramLevel, 1, c.floerams.levelConfig.maxLevel);
            Assert.True(upgrade.maxLevel >= 1);
            // A multiplier of 1 leaves a product unchanged, so stage zero stands for an upgrade
            // not yet bought.
            Assert.Equal(1f, upgrade.GetStage(0).multiplier);
            // Compares each stage with the one below it: a maxLevel of 3 checks 1 against 0, 2
            // against 1 and 3 against 2.
            for (var level = 1; level <= upgrade.maxLevel; level++)
            {
                Assert.True(upgrade.GetStage(level).price > upgrade.GetStage(level - 1).price);
                Assert.True(upgrade.GetStage(level).multiplier > upgrade.GetStage(level - 1).multiplier);
            }
            // The last stage must report no successor, which ties maxLevel to the real end of the
            // stage list.
            Assert.False(upgrade.HasNextStage(upgrade.maxLevel, out _));
        });
    }

    [Fact]
    public void The_tutorial_can_pay_for_what_its_stages_buy()
    {
        var pipeline = c.tutorial.stagePipeline;
        Assert.Equal("rescue_ships", pipeline.GetFirstStageInfo().id);
        var rescue = pipeline.GetStageInfo<TutorialStageInfoRescueShips>("rescue_ships")!;
        Assert.NotNull(pipeline.GetStageInfo<TutorialStageInfoMakeUpgrade>("make_upgrade"));
        var newShip = pipeline.GetStageInfo<TutorialStageInfoNewFloeram>("new_floe_ram")!;
        // Fixes the order of the three stages by their index; the checks after it confirm that the
        // last has no successor and that make_upgrade leads to new_floe_ram.
        Assert.Equal(new[] { 0, 1, 2 }, new[] { "rescue_ships", "make_upgrade", "new_floe_ram" }.Select(pipeline.GetStageIndex));
        Assert.False(pipeline.HasNextStageInfo<TutorialStageInfo>("new_floe_ram", out _));
        Assert.True(pipeline.HasNextStageInfo<TutorialStageInfoNewFloeram>("make_upgrade", out var next));
        // Both lookups must hand back the same instance, not merely an equal one.
        Assert.Same(newShip, next);
        // A new game starts the tutorial.
        Assert.False(c.tutorial.defaultStatistics.isCompleted);

        // Each tutorial road's summary pays every one of its SOS places, rescued or not, and on its own
        // pays more than the guided price that follows it (a purchase needs more than the price).
        var bow = c.upgrades.GetInfo("reinforced_bow");
        // The guided upgrade has to be open at ship level 1, the level a new game starts with.
        Assert.Equal(1, bow.requiredFloeramLevel);
        var firstSummary = rescue.incomePerShip * Floerams.Features.Tutorial.Scene.TutorialTemplates.INTRO_SOS.Length;
        // The comparison is strict: with 5 places at 10 each the summary is 50, which passes for a
        // price of 49 and fails for 50.
        Assert.True(firstSummary > bow.GetStage(1).price, $"the first road pays {firstSummary}, the upgrade costs {bow.GetStage(1).price}");
        var lastSummary = newShip.incomePerShip * Floerams.Features.Tutorial.Scene.TutorialTemplates.OBSTACLES_SOS.Length;
        // Level 2 is the second ship, because levels follow ship order from 1.
        var secondShip = c.floerams.levelConfig.GetLevel(2).price;
        Assert.True(lastSummary > secondShip, $"the last road pays {lastSummary}, the second ship costs {secondShip}");
    }

    [Fact]
    public void Locations_follow_their_pipeline_and_start_with_the_first_opened()
    {
        var infos = c.locations.GetLocationInfoSet();
        var pipeline = c.locations.locationPipeline.locationIdSet;
        Assert.True(infos.Count >= 5);
        // Both sides are sorted, so order is ignored here, but an id missing from one side, or
        // repeated in one, fails.
        Assert.Equal(infos.Select(i => i.id).Order(), pipeline.Order());
        // The first location costs nothing, matching the default state below, where it is already
        // open.
        Assert.True(c.locations.GetLocationInfo(pipeline[0]).price == 0);
        // Starts at 1 because the first location has no previous one; from there each price must
        // exceed the one before.
        for (var i = 1; i < pipeline.Length; i++)
        {
            Assert.True(c.locations.locationPipeline.HasPreviousLocationId(pipeline[i], out var previous));
            Assert.True(c.locations.GetLocationInfo(pipeline[i]).price > c.locations.GetLocationInfo(previous!).price);
        }
        var defaults = c.locations.defaultStatistics;
        Assert.Equal(pipeline[0], defaults.locationState.selectedLocationId);
        // Unlike the sorted check above, this one compares order too: the default data must list
        // locations as the pipeline does.
        Assert.Equal(pipeline, defaults.locationDataSet.set.Select(d => d.id));
        // Exactly one location starts opened, and it is the first.
        Assert.Equal(new[] { pipeline[0] }, defaults.locationDataSet.set.Where(d => d.isOpened).Select(d => d.id));
    }

    [Fact]
    public void Prestige_levels_unlock_air_drops_and_turbo_boost_early()
    {
        var config = c.prestige.levelConfig;
        Assert.True(config.levelInfoSet.Length >= 2);
        for (var i = 0; i < config.levelInfoSet.Length; i++)
        {
            // Levels count from 1 and the array from 0, so i = 0 asks for level 1.
            var info = config.GetLevelInfo(i + 1);
            Assert.True(info.requiredExperience > 0);
            Assert.Equal("hard_currency", info.hardCurrencyReward!.type);
            Assert.Equal("activity", info.activityRewardInfo!.type);
            Assert.Contains(info.activityRewardInfo.activityId, new[] { "none", "air_drop", "turbo_boost" });
        }
        // The first level grants no activity, so both activities have to wait for a later one.
        Assert.Equal("none", config.GetLevelInfo(1).activityRewardInfo!.activityId);
        // This overload finds a level by the activity it unlocks; the range lets content swap the
        // two activities between levels 2 and 3.
        Assert.InRange(config.GetLevelInfo("air_drop").level, 2, 3);
        Assert.InRange(config.GetLevelInfo("turbo_boost").level, 2, 3);
        Assert.Equal(1, c.prestige.defaultStatistics.state.level);
        Assert.Equal(0, c.prestige.defaultStatistics.state.experience);
        // The two flags have opposite senses: isLocked true and isUnlocked false both mean the
        // feature starts closed.
        Assert.True(c.airDrops.defaultStatistics.state.isLocked);
        Assert.False(c.turboBoost.defaultStatistics.state.isUnlocked);
    }

    [Fact]
    public void Daily_missions_cover_every_kind_in_every_difficulty()
    {
        // Pairs the type string written in the config with the class it must be read into.
        var kinds = new Dictionary<string, Type>
        {
            ["collect_air_drops"] = typeof(DailyMissionInfoCollectAirDrops),
            ["collect_soft_currency"] = typeof(DailyMissionInfoCollectSoftCurrency),
            ["destroy_icebergs"] = typeof(DailyMissionInfoDestroyIcebergs),
            ["pass_checkpoints"] = typeof(DailyMissionInfoPassCheckpoints),
            ["pass_distance"] = typeof(DailyMissionInfoPassDistance),
            ["rescue_ships"] = typeof(DailyMissionInfoRescueShips),
        };
        foreach (var difficulty in Enum.GetValues<DailyMissionDifficulty>())
        {
            var missions = c.missions.difficultyInfoTable[difficulty];
            // Comparing sorted lists requires each kind exactly once per difficulty: a missing
            // kind fails, and so does a second mission of the same kind.
            Assert.Equal(kinds.Keys.Order(), missions.Select(m => m.type).Order());
            // IsType demands the exact class; a derived one would not pass.
            Assert.All(missions, m => Assert.IsType(kinds[m.type], m));
        }
        Assert.All(c.missions.missionInfoMap.Values, mission =>
        {
            Assert.Equal("hard_currency", mission.rewardInfo!.type);
            Assert.True(Goal(mission) > 0, mission.id + " has no goal");
            // The placeholder is where a number goes into the description, so a translation that
            // lost it would show the mission without its figure.
            Assert.Contains("{0}", c.english[mission.descriptionTextId]);
            Assert.Contains("{0}", c.russian[mission.descriptionTextId]);
        });
        Assert.All(Enum.GetValues<DailyMissionDifficulty>(), d => Assert.True(c.missions.prestigeConfig.GetExperienceReward(d) > 0));
        Assert.True(c.missions.defaultStatistics.isLocked);
        // Exact values: a reset point at hour 3 and an interval of 24 hours.
        Assert.Equal(3, c.missions.mainConfig.resetTimeHourPoint);
        Assert.Equal(24, c.missions.mainConfig.resetTimeHourInterval);
    }

    /// <summary>
    /// Brings the differently named goal fields to one number. A mission class not listed here
    /// gives 0, which fails the positive-goal check, so a new kind needs its own arm.
    /// </summary>
    private static double Goal(DailyMissionInfo mission) => mission switch
    {
        DailyMissionInfoCollectAirDrops m => m.requiredCount,
        DailyMissionInfoCollectSoftCurrency m => m.fullIncomeSeconds,
        DailyMissionInfoDestroyIcebergs m => m.requiredCount,
        DailyMissionInfoPassCheckpoints m => m.requiredCount,
        DailyMissionInfoPassDistance m => m.requiredDistance,
        DailyMissionInfoRescueShips m => m.requiredCount,
        _ => 0,
    };

    [Fact]
    public void The_three_hints_are_there_as_their_kinds()
    {
        // Asks for each hint by id and as its own class, so an entry of the wrong kind is caught
        // as well as a missing one.
        Assert.Equal(HintInfoGlobalMapFirstLook.ID, c.hints.GetInfo<HintInfoGlobalMapFirstLook>(HintInfoGlobalMapFirstLook.ID).id);
        Assert.Equal(HintInfoPrestigeGoNext.ID, c.hints.GetInfo<HintInfoPrestigeGoNext>(HintInfoPrestigeGoNext.ID).id);
        Assert.Equal(HintInfoShipJournalFirstLook.ID, c.hints.GetInfo<HintInfoShipJournalFirstLook>(HintInfoShipJournalFirstLook.ID).id);
        // With the three lookups above, the count rules out a fourth hint; adding one means adding
        // its check here.
        Assert.Equal(3, c.hints.GetInfoSet().Count());
    }

    [Fact]
    public void Shop_entries_point_at_existing_products_boosters_and_store_ids()
    {
        var all = c.products.GetAllProductInfoSet();
        Assert.Equal(3, c.boosters.infoMap.Count);
        Assert.All(all.OfType<TimeBoosterProductInfo>(), product =>
        {
            Assert.Equal("booster", product.type);
            // Following boosterId into the booster map proves the product names an existing
            // booster, and one that really moves time forward.
            Assert.True(c.boosters.infoMap[product.boosterId].rewindTimeSeconds > 0);
            Assert.True(product.hardCurrencyPrice > 0);
        });
        var packs = all.OfType<HardCurrencyProductInfo>().ToList();
        Assert.NotEmpty(packs);
        Assert.All(packs, pack =>
        {
            Assert.Equal("hard_currency", pack.type);
            Assert.True(pack.hardCurrencyCount > 0);
            // A currency pack is bought through the store, so its iapId must have a product
            // definition.
            Assert.True(c.products.iapProductDefenitionMap.ContainsKey(pack.iapId));
        });
        // The two kinds must add up to the whole list; a product of a third kind fails here until
        // it gets checks of its own.
        Assert.Equal(all.Count, all.OfType<TimeBoosterProductInfo>().Count() + packs.Count);
        var categorised = c.products.productCategoryConfig.categoryInfoSet.SelectMany(cat => cat.productIdSet).ToList();
        // Each product appears in the categories exactly once: one left out, listed twice or
        // unknown makes the sorted lists differ.
        Assert.Equal(all.Select(p => p.id).Order(), categorised.Order());
    }

    [Fact]
    public void Air_drops_and_the_remaining_configs_hold_their_values()
    {
        var pairs = c.airDrops.mainConfig.weightPairs;
        Assert.True(c.airDrops.mainConfig.airDropCountdown > 0);
        Assert.All(pairs, pair =>
        {
            // A zero or negative weight is refused for any entry of the table.
            Assert.True(pair.weight > 0);
            Assert.Contains(pair.rewardInfo!.type, new[] { "soft_currency", "hard_currency", "mini_booster" });
        });
        // From here on the values are pinned exactly, so rebalancing one of them means changing
        // its line too.
        Assert.Equal(120, c.floerams.offlineIncomeConfig.offlineSecondsThreshold);
        Assert.Equal(10, c.floerams.offlineIncomeConfig.x2ForGemsPrice);
        Assert.Equal(10, c.floerams.gameplayConfig.rewardTimePerShip);
        Assert.True(c.floerams.fastForwardTimeConfig.fullIncomePerStep == 10);
        Assert.Equal(100, c.floerams.prestigeConfig.experienceCountForFirstLevelUp);
        Assert.Equal(100, c.upgrades.prestigeConfig.experienceCountForFirstMaxUpgradeUp);
        Assert.Equal(100, c.locations.prestigeConfig.experienceCountForFirstOpenLocation);
        Assert.True(c.settings.defaultStatistics.settingsState.isSoundsEnabled);
        // A new game starts with an empty bank; soft currency is kept as a string, hence "0"
        // beside the number 0.
        Assert.Equal(("0", 0), (c.bank.m_bankState.softCurrencyString, c.bank.m_bankState.hardCurrency));
        Assert.Equal(SystemLanguage.English, c.localization.config.defaultLanguage);
        Assert.True(c.localization.config.IsValidLanguage(SystemLanguage.Russian));
    }

    [Fact]
    public void Every_text_id_content_names_exists_in_both_tables()
    {
        // Gathers text ids from ships, upgrades, locations, missions, products, categories and
        // prestige rewards, then checks them in one pass. Content with a new text field must be
        // added here to be covered.
        var ids = new List<string>();
        foreach (var ship in c.floerams.GetInfoSet())
            ids.AddRange(new[] { ship.nameId, ship.titleId, ship.descriptionFull });
        foreach (var upgrade in c.upgrades.GetInfoSet())
            ids.AddRange(new[] { upgrade.titleId, upgrade.descriptionId });
        ids.AddRange(c.locations.GetLocationInfoSet().Select(l => l.titleTextId));
        ids.AddRange(c.missions.missionInfoMap.Values.Select(m => m.descriptionTextId));
        ids.AddRange(c.products.GetAllProductInfoSet().OfType<BaseProductInfo>().Select(p => p.titleId));
        // Currency packs carry a second title id beside the one collected above.
        ids.AddRange(c.products.GetAllProductInfoSet().OfType<HardCurrencyProductInfo>().Select(p => p.noTitleId));
        ids.AddRange(c.products.productCategoryConfig.categoryInfoSet.Select(cat => cat.titleId));
        ids.AddRange(c.prestige.levelConfig.levelInfoSet.Select(l => l.activityRewardInfo!.titleId));

        Assert.All(ids, id =>
        {
            // An empty id is rejected first, so it fails as a missing value instead of as a
            // missing translation.
            Assert.False(string.IsNullOrEmpty(id));
            Assert.True(c.english.ContainsKey(id), id + " is missing in English");
            Assert.True(c.russian.ContainsKey(id), id + " is missing in Russian");
        });
        // Compares the tables with each other as well, which catches a key translated in one
        // language that no config above refers to.
        Assert.Equal(c.english.Keys.Order(), c.russian.Keys.Order());
    }
}
