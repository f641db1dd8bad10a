using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floeram.Game.Tests.Content;

public class RepositorySetsTests
{
    // stored ids, content ids, ids after the update, whether anything was added
    public static TheoryData<string, string, string, bool> ExtensionCases => new()
    {
        { "", "a,b,c", "a,b,c", true },
        { "a,b,c", "a,b,c", "a,b,c", false },
        { "a,b,c", "a,b,c,d", "a,b,c,d", true },
        // As long as the content, but one id retired and one new: the new one still gets its entry.
        { "a,b,x", "a,b,c", "a,b,x,c", true },
        // Longer than the content: nothing retired is removed, a new id is still added.
        { "a,x,y,b", "a,b,c", "a,x,y,b,c", true },
        // Stored order stays; new ids follow in content order.
        { "c,a", "a,b,c,d", "c,a,b,d", true },
        // Ids compare exactly.
        { "A", "a", "A,a", true },
    };

    [Theory]
    [MemberData(nameof(ExtensionCases))]
    public void Every_content_id_without_an_entry_gets_one_in_content_order(string stored, string content, string expected, bool changed)
    {
        var set = Ids(stored).Select(id => new FloeramUpgradeData { id = id, currentLevel = 2 }).ToList();

        var added = RepositorySets.AppendMissing(set, Ids(content), e => e.id, id => id,
            id => new FloeramUpgradeData { id = id });

        Assert.Equal(changed, added);
        Assert.Equal(Ids(expected), set.Select(e => e.id));
        Assert.All(set.Where(e => Ids(stored).Contains(e.id)), e => Assert.Equal(2, e.currentLevel));
        Assert.All(set.Where(e => !Ids(stored).Contains(e.id)), e => Assert.Equal(0, e.currentLevel));
    }

    [Fact]
    public void A_repeated_stored_id_keeps_the_first_entry()
    {
        var map = new OrderedDictionary<string, FloeramCollectData>();
        var stored = new List<FloeramCollectData>
        {
            new() { id = "pilot", isCollected = true, openTimes = 3 },
            new() { id = "aurora" },
            new() { id = "pilot", isCollected = false },
        };

        RepositorySets.Refill(map, stored, e => e.id, "FloeramRepository/CollectDataSet");

        Assert.Equal(new[] { "pilot", "aurora" }, map.Keys);
        Assert.Same(stored[0], map["pilot"]);
    }

    private static string[] Ids(string list) => list.Length == 0 ? Array.Empty<string>() : list.Split(',');
}
