/*
 * Checks the folder dependencies of the game's source against hand-written tables. SourceScan
 * supplies the uses found in the code, and two tests hold them against Allowed in both directions,
 * so that the table equals the code. The tests for two-way pairs and for layering then read
 * Allowed alone and rely on that equality. One further test proves that the scan finds known uses,
 * and the last reads the engine's project files directly. A new dependency therefore needs an
 * entry in Allowed, a reason in TwoWay if it runs both ways, and must not be barred by Never.
 */
using System.Xml.Linq;

namespace Floeram.Game.Tests.Architecture;

/// <summary>
/// Keeps the game's folders meeting the way they meet today. <see cref="Allowed"/> lists every folder and
/// the folders it uses; a use of a folder not listed fails until it is added on purpose, and an entry no
/// code needs any more fails too, so the table stays the truth. Folders that use each other are named in
/// <see cref="TwoWay"/> with the reason, and <see cref="Never"/> holds the layering no entry may break.
/// </summary>
public class FolderDependencyTests
{
    /// <summary>Each folder and the folders it may use (see <see cref="SourceScan.Units"/> for what a folder is).</summary>
    private static readonly (string from, string[] uses)[] Allowed =
    {
        ("framework", new string[0]),
        ("numbers", new[] { "framework" }),
        ("app", new[] { "framework" }),
        ("persistence/records", new[] { "framework" }),
        ("content", new[] { "app", "framework", "numbers", "persistence/records" }),
        ("persistence", new[] { "app", "content", "framework", "numbers", "persistence/records" }),
        ("services", new[] { "framework" }),
        ("economy", new[] { "app", "content", "framework", "numbers", "persistence", "persistence/records", "services/analytics", "world" }),
        ("world", new[] { "app", "content", "economy", "framework", "numbers", "persistence", "persistence/records", "services", "services/analytics",
                          "ui/framework", "ui/gameplay", "ui/style" }),
        ("features", new[] { "app", "content", "economy", "framework", "numbers", "persistence", "persistence/records", "services/analytics", "world" }),
        ("services/analytics", new[] { "app", "economy", "features", "framework", "persistence/records", "world" }),
        ("ui/framework", new[] { "app", "framework", "services", "services/analytics" }),
        ("ui/style", new[] { "ui/framework" }),
        ("ui/gameplay", new[] { "app", "features", "framework", "ui/framework", "world" }),
        ("ui/loading", new[] { "persistence", "persistence/records", "ui/framework", "ui/style" }),
        ("ui/screen", new[] { "app", "content", "economy", "features", "framework", "numbers", "persistence", "services", "services/analytics",
                              "ui/framework", "ui/gameplay", "ui/popups", "ui/style", "world" }),
        ("ui/popups", new[] { "app", "content", "economy", "features", "framework", "numbers", "persistence/records", "services", "services/analytics",
                              "ui/framework", "ui/popups/tutorial", "ui/screen", "ui/style", "world" }),
        ("ui/popups/tutorial", new[] { "app", "economy", "features", "framework", "numbers", "services", "services/analytics", "ui/framework",
                                       "ui/gameplay", "ui/popups", "ui/screen", "ui/style", "world" }),
        ("composition", new[] { "app", "content", "economy", "features", "framework", "persistence", "services", "services/analytics",
                                "ui/framework", "ui/gameplay", "ui/loading", "ui/popups", "ui/popups/tutorial", "ui/screen", "ui/style", "world" }),
    };

    /// <summary>The folders that use each other, and why that is so.</summary>
    private static readonly (string a, string b, string reason)[] TwoWay =
    {
        ("economy", "world",
            "the rules reload the world when they change the ship, the location or the prestige level, and pay the world's income; the world reads the rules' state"),
        ("economy", "services/analytics",
            "the rules report their events to their analytics reporters, which read the rules' state for the events' parameters"),
        ("features", "services/analytics",
            "missions and the tutorial report to their analytics reporters; the gameplay reporters wait for the tutorial's end"),
        ("world", "services/analytics",
            "the world reports air drops and abilities; the gameplay reporters hear the road and its checkpoints"),
        ("world", "ui/gameplay",
            "the world's camera and touch input are UI controllers of the world, and the screen's effects read the world's camera"),
        ("ui/popups", "ui/screen",
            "the HUD opens the popups and shows their texts and icons; the popups show prices in the coin counter's format, the shop plays the booster clock of the HUD and the upgrade rows ask the HUD's tutorial gate"),
        ("ui/popups", "ui/popups/tutorial",
            "the tutorial scripts the upgrades popup, whose template holds the tutorial's slides; the hints lift their control with the tutorial's highlight"),
    };

    // Declared before the table that uses them: static fields start in the order they are written.
    private static readonly string[] Rules = { "economy", "world", "features", "services/analytics" };
    /// <summary>
    /// Rules and Screens together do not make up every folder: composition, for one, is in neither.
    /// A row of Never that has to bar such a folder must name it, as ui/framework does, or start
    /// from Everything().
    /// </summary>
    private static readonly string[] Screens = { "ui/framework", "ui/style", "ui/loading", "ui/gameplay", "ui/screen", "ui/popups", "ui/popups/tutorial" };

    /// <summary>The layering: no entry of <see cref="Allowed"/> may have a folder use one of these.</summary>
    private static readonly (string from, string[] never, string why)[] Never =
    {
        ("framework", Everything(), "the framework knows nothing of the game"),
        ("numbers", Everything().Except(new[] { "framework" }).ToArray(), "numbers know only the framework"),
        ("app", Everything().Except(new[] { "framework" }).ToArray(), "the application root is the lookup every folder uses"),
        ("persistence", Rules.Concat(Screens).ToArray(), "saved progress knows no rule, world or screen"),
        ("content", Rules.Concat(Screens).ToArray(), "content knows no rule, world or screen"),
        ("economy", Screens.Concat(new[] { "features" }).ToArray(), "the rules know no screen and no feature"),
        ("features", Screens, "the features' rules know no screen"),
        ("services", Rules.Concat(Screens).ToArray(), "audio, ads and vibration serve everyone and know none of them"),
        ("services/analytics", Screens, "analytics hear the screen only through the seams it owns"),
        ("world", new[] { "features", "ui/screen", "ui/popups", "ui/popups/tutorial", "ui/loading" }, "the world knows no feature and no game screen"),
        ("ui/framework", new[] { "ui/screen", "ui/popups", "ui/popups/tutorial", "ui/loading", "ui/gameplay", "ui/style", "world", "composition" },
            "the UI framework knows no screen built on it"),
    };

    /// <summary>
    /// Runs while Never is being initialised, so Allowed has to stay above Never; otherwise it
    /// would still be null here. The result includes the folder whose row asks for it, which does
    /// no harm as no entry lists itself.
    /// </summary>
    private static string[] Everything() => Allowed.Select(a => a.from).ToArray();

    /// <summary>
    /// Gives one test case per row, so a failure names its folder. Just the name is passed on, and
    /// the test finds the row again by it.
    /// </summary>
    public static TheoryData<string> Folders()
    {
        var data = new TheoryData<string>();
        foreach (var (from, _) in Allowed) data.Add(from);
        return data;
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void AFolderUsesOnlyTheFoldersItIsAllowed(string from)
    {
        // Single throws if two rows carry the same folder, so an entry must be extended and not
        // repeated.
        var allowed = Allowed.Single(a => a.from == from).uses;
        // Collects the uses whose target is missing from the row and groups them by target, so the
        // message has one line per forbidden folder with the files and types behind it. Distinct
        // merges a type that one file uses several times. No entry lists itself, so this counts on
        // the scan not reporting uses inside one folder.
        var offending = SourceScan.Game.Value.uses
            .Where(u => u.fromFolder == from && !allowed.Contains(u.toFolder))
            .GroupBy(u => u.toFolder)
            .Select(g => $"  {from} -> {g.Key}: " + string.Join(", ", g.Select(u => $"{Path.GetFileNameWithoutExtension(u.file)} uses {u.type}").Distinct()))
            .ToList();
        Assert.True(offending.Count == 0,
            $"{from}/ uses folders its entry does not allow; remove the use, or add the folder to the entry on purpose " +
            $"(and a reason in TwoWay if the other folder uses {from}/ too):\n{string.Join("\n", offending)}");
    }

    [Fact]
    public void EveryAllowedUseIsStillMadeAndEveryFolderHasAnEntry()
    {
        var uses = SourceScan.Game.Value.uses;
        // The reverse check: a row's target is stale when no use in the code joins the two
        // folders. If ui/loading stopped using ui/style, the list would hold "ui/loading ->
        // ui/style" until the entry was shortened.
        var stale = Allowed.SelectMany(a => a.uses.Where(to => !uses.Any(u => u.fromFolder == a.from && u.toFolder == to)).Select(to => $"{a.from} -> {to}")).ToList();
        Assert.True(stale.Count == 0, "No code makes these allowed uses any more; take them out of the table:\n  " + string.Join("\n  ", stale));
        // Both ends of each use are gathered, because a folder without a row gets no case in the
        // theory above and would go unchecked. The empty folder name is exempt and needs no entry.
        var unlisted = uses.Select(u => u.fromFolder).Concat(uses.Select(u => u.toFolder)).Distinct().Where(f => f != "" && Allowed.All(a => a.from != f)).ToList();
        Assert.True(unlisted.Count == 0, "These folders have no entry in the table: " + string.Join(", ", unlisted));
    }

    [Fact]
    public void FoldersThatUseEachOtherAreNamedWithTheirReason()
    {
        // Asks the table, not the scan. It throws if the folder has no row, so each target in
        // Allowed needs a row of its own.
        bool Uses(string from, string to) => Allowed.Single(a => a.from == from).uses.Contains(to);
        // The ordinal comparison keeps each pair once, with the smaller name first. For economy
        // and world, the economy row yields (economy, world), while the world row is skipped
        // because "world" sorts after "economy".
        var pairs = Allowed.SelectMany(a => a.uses.Where(to => string.CompareOrdinal(a.from, to) < 0 && Uses(to, a.from)).Select(to => (a.from, to))).ToList();
        // Puts the hand-written pairs into the same order, so they may be written either way round
        // in TwoWay: (world, services/analytics) becomes (services/analytics, world). Tuples
        // compare by value, which is what lets Except match the two lists.
        var named = TwoWay.Select(t => string.CompareOrdinal(t.a, t.b) < 0 ? (t.a, t.b) : (t.b, t.a)).ToList();
        // Checked in both directions: a two-way pair without a reason fails here, and a reason
        // whose pair has become one-way fails on the next line.
        Assert.Empty(pairs.Except(named).Select(p => $"{p.Item1} <-> {p.Item2}"));
        Assert.Empty(named.Except(pairs).Select(p => $"{p.Item1} <-> {p.Item2} is named but not two-way"));
        Assert.All(TwoWay, t => Assert.False(string.IsNullOrWhiteSpace(t.reason)));
    }

    [Fact]
    public void NoAllowedUseBreaksTheLayering()
    {
        // Intersects each row's uses with the folders barred to it. Adding ui/screen to the world
        // entry would give "world -> ui/screen: the world knows no feature and no game screen".
        // This stops a dependency from being made legal just by listing it in Allowed.
        var broken = Never.SelectMany(n => Allowed.Single(a => a.from == n.from).uses.Intersect(n.never).Select(to => $"{n.from} -> {to}: {n.why}")).ToList();
        Assert.True(broken.Count == 0, string.Join("\n", broken));
    }

    [Fact]
    public void TheScanSeesTheUsesThatAreThere()
    {
        // Guards the scan itself: a parser that found nothing would pass every rule above.
        var uses = SourceScan.Game.Value.uses;
        // These are real uses picked as samples. If one of these types is renamed, moved or no
        // longer used there, the sample has to be replaced by another of the same kind.
        Assert.Contains(uses, u => u is { fromFolder: "economy", toFolder: "framework", type: "CorvelInteractor" });
        Assert.Contains(uses, u => u is { fromFolder: "world", toFolder: "economy", type: "MultiplierScheme" });
        Assert.Contains(uses, u => u is { fromFolder: "content", toFolder: "numbers", type: "BigNumber" });
        // A folder inside a unit belongs to the unit.
        Assert.Contains(uses, u => u is { fromFolder: "ui/popups", toFolder: "ui/style", type: "UIStyle" } && u.file.StartsWith("ui/popups/shop/", StringComparison.Ordinal));
        // Written fully qualified, without a using.
        Assert.Contains(uses, u => u is { fromFolder: "composition", toFolder: "world", type: "ShipTemplates" });
    }

    /// <summary>
    /// The values after the project path fill the params array, so the first case expects no
    /// project reference at all and the second exactly one.
    /// </summary>
    [Theory]
    [InlineData("src/Floeram.Engine/Floeram.Engine.csproj")]
    [InlineData("src/Floeram.Engine.Raylib/Floeram.Engine.Raylib.csproj", "Floeram.Engine")]
    public void TheEngineProjectsKnowNoGame(string project, params string[] allowed)
    {
        // Reads the ProjectReference elements and reduces each path to its project name, so
        // ../Floeram.Engine/Floeram.Engine.csproj counts as Floeram.Engine. Package references are
        // not looked at.
        var references = XDocument.Load(Path.Combine(SourceScan.RepositoryRoot(), project))
            .Descendants("ProjectReference")
            .Select(r => Path.GetFileNameWithoutExtension((string)r.Attribute("Include")!))
            .ToList();
        // The comparison includes the order, so several allowed names would have to be listed as
        // they stand in the project file.
        Assert.Equal(allowed, references);
    }
}
