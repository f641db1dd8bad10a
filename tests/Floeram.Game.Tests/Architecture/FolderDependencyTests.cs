using System.Xml.Linq;

namespace Floeram.Game.Tests.Architecture;

/// <summary>
/// Keeps the direction of the game's folders: the framework and the numbers know nothing else of the
/// game, persistence and content know no rules, world or screen, the rules know no screen, and only
/// the application's composition root builds from the templates.
/// </summary>
public class FolderDependencyTests
{
    private static readonly string[] Everything =
    {
        "framework", "numbers", "app", "persistence", "content", "economy", "world",
        "ui/framework", "ui/screen", "ui/popups", "features", "services", "templates",
    };

    private static readonly string[] Screens = { "ui/framework", "ui/screen", "ui/popups" };

    private static string[] AllBut(params string[] allowed) => Everything.Where(f => !allowed.Contains(f)).ToArray();

    /// <summary>Each folder and the folders it must not use.</summary>
    private static readonly (string from, string[] forbidden)[] Rules =
    {
        ("framework", AllBut("framework")),
        ("numbers", AllBut("numbers", "framework")),
        ("persistence", Screens.Concat(new[] { "economy", "world", "features", "services", "templates" }).ToArray()),
        ("content", Screens.Concat(new[] { "economy", "world", "features", "services", "templates" }).ToArray()),
        ("economy", Screens.Concat(new[] { "features", "templates" }).ToArray()),
        ("world", new[] { "ui/screen", "ui/popups", "features", "templates" }),
        ("features", Screens.Concat(new[] { "templates" }).ToArray()),
        ("ui/framework", new[] { "ui/screen", "ui/popups", "templates" }),
        ("ui/screen", new[] { "templates" }),
        ("ui/popups", new[] { "templates" }),
        ("services", new[] { "templates" }),
    };

    public static TheoryData<string, string> ForbiddenPairs()
    {
        var data = new TheoryData<string, string>();
        foreach (var (from, forbidden) in Rules)
            foreach (var to in forbidden)
                if (to != from) data.Add(from, to);
        return data;
    }

    [Theory]
    [MemberData(nameof(ForbiddenPairs))]
    public void AFolderUsesNoTypeOfAFolderItMustNotKnow(string from, string to)
    {
        var offending = SourceScan.Game.Value.uses
            .Where(u => u.fromFolder == from && u.toFolder == to)
            .GroupBy(u => u.file)
            .Select(g => $"  {g.Key} uses {string.Join(", ", g.Select(u => u.type).Distinct())}")
            .ToList();
        Assert.True(offending.Count == 0, $"{from}/ must not use {to}/:\n{string.Join("\n", offending)}");
    }

    [Fact]
    public void TheScanSeesTheUsesThatAreThere()
    {
        // Guards the scan itself: a parser that found nothing would pass every rule above.
        var uses = SourceScan.Game.Value.uses;
        Assert.Contains(uses, u => u is { fromFolder: "economy", toFolder: "framework", type: "CorvelInteractor" });
        Assert.Contains(uses, u => u is { fromFolder: "world", toFolder: "economy", type: "MultiplierScheme" });
        Assert.Contains(uses, u => u is { fromFolder: "content", toFolder: "numbers", type: "BigNumber" });
        // Written fully qualified, without a using.
        Assert.Contains(uses, u => u is { fromFolder: "app", toFolder: "world", type: "AirDropStateInteractor" });
    }

    [Theory]
    [InlineData("src/Floeram.Engine/Floeram.Engine.csproj")]
    [InlineData("src/Floeram.Engine.Raylib/Floeram.Engine.Raylib.csproj", "Floeram.Engine")]
    public void TheEngineProjectsKnowNoGame(string project, params string[] allowed)
    {
        var references = XDocument.Load(Path.Combine(SourceScan.RepositoryRoot(), project))
            .Descendants("ProjectReference")
            .Select(r => Path.GetFileNameWithoutExtension((string)r.Attribute("Include")!))
            .ToList();
        Assert.Equal(allowed, references);
    }
}
