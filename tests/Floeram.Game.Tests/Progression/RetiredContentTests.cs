/*
 * Checks that removing an item from the content does not lose the player's saved entry for it. The
 * test adds an item called "retired" to the fixture's copy of the content, lets the game save an
 * entry, deletes the item and restarts. SavedIds reads the stored set and ItemIds the live items,
 * and the two must then differ by exactly that entry.
 */
using System.Text.Json.Nodes;
using Floeram.Engine.Platform;
using Floeram.Game.Tests.Fixtures.Progression;
using Floerams.Db;
using Floerams.Economy.Ships;
using Floerams.Economy.Upgrades;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.Progression.ProgressionFixture;

namespace Floeram.Game.Tests.Progression;

public sealed class RetiredContentTests : IDisposable
{
    private readonly ProgressionFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Reads the preference store directly, in stored order. Null is the fallback for a missing
    /// key, so a set that was never saved fails the test here.
    /// </summary>
    private static List<string> SavedIds(string key) => key == FloeramRepository.COLLECT_DATA_SET_KEY
        ? Storage.GetCustom<FloeramCollectDataSet>(key, null)!.set.Select(d => d.id).ToList()
        : Storage.GetCustom<FloeramUpgradeDataSet>(key, null)!.set.Select(d => d.id).ToList();

    private static List<string> ItemIds(string key) => key == FloeramRepository.COLLECT_DATA_SET_KEY
        ? Get<FloeramItemMapInteractor>().GetItems().Select(i => i.info.id).ToList()
        : Get<UpgradeItemMapInteractor>().GetItems().Select(i => i.info.id).ToList();

    /// <summary>
    /// The same story runs for ships and for upgrades; the key decides which set and which item map
    /// are compared.
    /// </summary>
    [Theory]
    [InlineData("Collections", "10_colossus", "FloeramRepository/CollectDataSet")]
    [InlineData("Upgrades", "13_nuclear_reactor", "FloeramRepository/UpgradeDataSet")]
    public void An_item_a_later_catalogue_retired_is_skipped_at_boot_and_kept_in_the_saved_set(string folder, string model, string key)
    {
        // A catalogue with one more item, which the first run saves an entry for.
        var asset = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", folder, model + ".json")))!;
        // A copy of a shipped item with only the id changed stays valid content.
        asset["id"] = "retired";
        game.Write(folder + "/99_retired", asset.ToJsonString());
        game.Start(withWorld: false);
        Assert.Contains("retired", ItemIds(key));
        Assert.Equal("retired", SavedIds(key).Last());

        // The next version leaves it out.
        game.Delete(folder + "/99_retired");
        // withWorld has to be repeated, as its default on a restart is true.
        game.CrashAndStart(withWorld: false);

        Assert.DoesNotContain("retired", ItemIds(key));
        Assert.Contains(game.host.logs.Of(LogType.Warning), w => w.message.Contains("\"retired\"") && w.message.Contains("kept in the saved set"));
        Assert.Equal("retired", SavedIds(key).Last());

        // Saving another entry rewrites the set with the retired entry still in it.
        SetSoft(new BigNumber(1_000_000));
        if (key == FloeramRepository.COLLECT_DATA_SET_KEY) Get<FloeramLevelInteractor>().LevelUp(this);
        else Get<UpgradeLevelUpInteractor>().LevelUpUpgrade(this, Get<UpgradeItemMapInteractor>().GetItem("reinforced_bow"));
        Assert.Equal("retired", SavedIds(key).Last());
        // One more than the live items: the retired entry is kept once and not duplicated by the
        // rewrite.
        Assert.Equal(ItemIds(key).Count + 1, SavedIds(key).Count);
    }
}
