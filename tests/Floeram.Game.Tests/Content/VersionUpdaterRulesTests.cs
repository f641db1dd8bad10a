/*
 * Checks that stored ship and upgrade sets are seeded on the first run and later extended by id,
 * without losing or reordering what is already there. Each test may write a stored set, loads a
 * small catalogue from generated JSON files, runs the updater and compares the stored set in a
 * compact text form. The load helpers also create the host, so content has to be loaded before the
 * host is used. Parse and Format translate between that text form and ship entries.
 */
using Floeram.Engine.Hosting;
using Floeram.Game.Tests.Fixtures.Content;
using Floeram.Game.Tests.Persistence;
using Floerams.Content;
using Floerams.Db;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floeram.Game.Tests.Content;

public class VersionUpdaterRulesTests : IDisposable
{
    private readonly StorageFixture storage = new();
    private readonly TempResources resources = new();
    /// <summary>
    /// Stays null until a load helper has written its files and starts the host on them.
    /// </summary>
    private TestHost? host;

    /// <summary>
    /// The host goes first, while the folder it was started on still exists.
    /// </summary>
    public void Dispose()
    {
        host?.Dispose();
        resources.Dispose();
        storage.Dispose();
    }

    // Entries are written "id" (not collected) or "id*" (collected); "id+3" has openTimes 3.
    public static TheoryData<string?, string, string, string> ShipCases => new()
    {
        // first run: one entry per ship in content order, only the first ship collected
        { null, "a,b,c", "b", "a,b*,c" },
        { null, "a,b,c", "zz", "a,b,c" },
        // a stored set keeps its entries; new content ids follow in content order
        { "a*+2,b,c", "a,b,c,d", "a", "a*+2,b,c,d" },
        { "c,a*", "a,b,c,d", "a", "c,a*,b,d" },
        // as long as the content, with a retired id: the new id still gets its entry, nothing is removed
        { "a*,b,c,x", "a,b,c,d", "a", "a*,b,c,x,d" },
        { "a*,b,c", "a,b,c", "a", "a*,b,c" },
    };

    /// <summary>
    /// A null stored set means a first run, and only then does the first id decide which ship is
    /// collected. With "zz", which matches no ship, none is. For "c,a*" with content a,b,c,d the
    /// stored order stays and the missing b and d follow, giving "c,a*,b,d".
    /// </summary>
    [Theory]
    [MemberData(nameof(ShipCases))]
    public void Ship_collect_set_is_seeded_and_extended_by_id(string? stored, string ships, string first, string expected)
    {
        if (stored != null)
            Storage.SetCustom(FloeramRepository.COLLECT_DATA_SET_KEY, new FloeramCollectDataSet { set = Parse(stored) });
        var updater = new FloeramVersionUpdater { content = LoadShips(ships.Split(','), first) };

        updater.CheckForUpdates();

        var set = Storage.GetCustom<FloeramCollectDataSet>(FloeramRepository.COLLECT_DATA_SET_KEY, null)!;
        Assert.Equal(expected, Format(set.set));
        // The same call also seeds the ship state, taking level 1 from the default statistics
        // written by LoadShips.
        Assert.Equal(1, Storage.GetCustom<FloeramState>(FloeramRepository.STATE_KEY, null)!.level);
    }

    /// <summary>
    /// Entries are written id:level. In the second row the retired u9 keeps its level 2, and u2 is
    /// appended at level 0. Stored levels are not limited by the catalogue: u1 stays at 3 although
    /// its only stage is level 0.
    /// </summary>
    [Theory]
    [InlineData(null, "u1,u2", "u1:0,u2:0")]
    [InlineData("u1:3,u9:2", "u1,u2", "u1:3,u9:2,u2:0")]
    [InlineData("u1:3,u2:1", "u1,u2", "u1:3,u2:1")]
    public void Upgrade_set_is_seeded_and_extended_by_id(string? stored, string upgrades, string expected)
    {
        if (stored != null)
            Storage.SetCustom(UpgradeRepository.UPGRADE_DATA_SET_KEY, new FloeramUpgradeDataSet
            {
                set = stored.Split(',').Select(e => e.Split(':')).Select(p => new FloeramUpgradeData { id = p[0], currentLevel = int.Parse(p[1]) }).ToList(),
            });
        var updater = new UpgradeVersionUpdater { content = LoadUpgrades(upgrades.Split(',')) };

        updater.CheckForUpdates();

        var set = Storage.GetCustom<FloeramUpgradeDataSet>(UpgradeRepository.UPGRADE_DATA_SET_KEY, null)!;
        Assert.Equal(expected, string.Join(",", set.set.Select(e => $"{e.id}:{e.currentLevel}")));
        Assert.All(set.set, e => Assert.Equal(0, e.maxLevelReachTimes));
    }

    /// <summary>
    /// The two entries for a differ: the first is collected with 4 openings, the second is neither
    /// collected nor opened. Keeping the wrong one would lose the player's progress.
    /// </summary>
    [Fact]
    public void A_stored_set_with_a_repeated_id_boots_with_the_first_entry()
    {
        Storage.SetCustom(FloeramRepository.COLLECT_DATA_SET_KEY, new FloeramCollectDataSet { set = Parse("a*+4,b,a,c") });
        // LoadShips runs inside this initializer and sets the host, which is why host can be used
        // without a null check below.
        var repository = new FloeramRepository
        {
            versionUpdater = new FloeramVersionUpdater { content = LoadShips(new[] { "a", "b", "c" }, "a") },
        };
        FloeramCollectDataSet? delivered = null;
        repository.OnDataSetReadyEvent += set => delivered = set;

        ContentTestKit.Run(host!, repository.OnBeginSession());

        Assert.Equal("a*+4,b,c", Format(delivered!.set));
        // Dropping an entry must leave a trace: a warning that quotes the repeated id.
        Assert.Contains(host!.logs.Of(Floeram.Engine.Platform.LogType.Warning), e => e.message.Contains("\"a\""));
        // Saving writes the cleaned set back.
        repository.SaveData(new FloeramCollectData { id = "b", isCollected = true });
        // SaveData received only b, yet the whole set is written, and the second a is gone from
        // storage.
        Assert.Equal("a*+4,b*,c", Format(Storage.GetCustom<FloeramCollectDataSet>(FloeramRepository.COLLECT_DATA_SET_KEY, null)!.set));
    }

    /// <summary>
    /// Writes one asset per ship and every config FloeramContent needs, since a missing one stops
    /// the load.
    /// </summary>
    private FloeramContent LoadShips(string[] ids, string first)
    {
        // Files are named by zero-padded index, so sorting by name keeps the array order for up to
        // 100 ids; without padding, 10 would sort before 2.
        for (var i = 0; i < ids.Length; i++)
            resources.Write($"Collections/{i:00}", $$"""{"$type":"FloeramInfo","id":"{{ids[i]}}"}""");
        // Three dollar signs make {{{ }}} the placeholder, because the JSON ends in }}, which two
        // dollar signs would read as the end of a placeholder.
        resources.Write("Config/FloeramDefaultStatistics", $$$"""{"$type":"FloeramDefaultStatistics","firstFloeramId":"{{{first}}}","state":{"level":1}}""")
            .Write("OfflineIncome/FloeramOfflineIncomeConfig", """{"$type":"FloeramOfflineIncomeConfig"}""")
            .Write("Level/FloeramLevelConfig", """{"$type":"FloeramLevelConfig"}""")
            .Write("Prestige/FloeramPrestigeConfig", """{"$type":"FloeramPrestigeConfig"}""")
            .Write("Gameplay/FloeramGameplayConfig", """{"$type":"FloeramGameplayConfig"}""")
            .Write("FastForwardTime/FloeramFastForwardTimeConfig", """
                {"$type":"FloeramFastForwardTimeConfig","m_params":{"m_incomeSources":[{"m_incomeType":"x","m_incomeValue":{"value":1,"order":0},"m_probWeight":1}],
                 "m_mediumTrackObjectCount":1,"m_trackSize":1,"m_incomePerStep":{"value":1,"order":0}}}
                """);
        // The host is created after the files are written, and only once per test.
        host ??= ContentTestKit.NewHost(resources.root);
        return ContentTestKit.Load<FloeramContent>(host);
    }

    /// <summary>
    /// Each upgrade gets a single stage at level 0, because the tests compare only ids and stored
    /// levels.
    /// </summary>
    private UpgradeContent LoadUpgrades(string[] ids)
    {
        for (var i = 0; i < ids.Length; i++)
            resources.Write($"Upgrades/{i:00}", $$$"""{"$type":"UpgradeInfo","id":"{{{ids[i]}}}","stageInfoSet":[{"level":0,"price":{"value":0,"order":0},"multiplier":1}]}""");
        resources.Write("Prestige/UpgradePrestigeConfig", """{"$type":"UpgradePrestigeConfig"}""");
        host ??= ContentTestKit.NewHost(resources.root);
        return ContentTestKit.Load<UpgradeContent>(host);
    }

    /// <summary>
    /// Reads "a*+2" by splitting at the plus: "a*" gives id a and collected, "2" gives openTimes.
    /// Without a plus openTimes is 0. An empty string would give one entry with an empty id, so a
    /// missing set is written as null.
    /// </summary>
    private static List<FloeramCollectData> Parse(string entries) => entries.Split(',').Select(e =>
    {
        var parts = e.Split('+');
        return new FloeramCollectData
        {
            id = parts[0].TrimEnd('*'),
            isCollected = parts[0].EndsWith('*'),
            openTimes = parts.Length > 1 ? int.Parse(parts[1]) : 0,
        };
    }).ToList();

    /// <summary>
    /// Reverses Parse, keeping the order of the set. Zero openings are left out, so an entry
    /// without a suffix comes back unchanged.
    /// </summary>
    private static string Format(IEnumerable<FloeramCollectData> set) =>
        string.Join(",", set.Select(d => d.id + (d.isCollected ? "*" : "") + (d.openTimes > 0 ? "+" + d.openTimes : "")));
}
