/*
 * Runs the content layer and the table-backed repositories on a ContentBootFixture that is given
 * the repository and updater types a test needs. The repository tests subscribe to the ready
 * events before Boot(), because the first delivery happens during that call. They then change rows
 * through the repository and call BeginSession(), which delivers the data again, so the second
 * delivery shows what the table kept. Each test builds its own fixture and disposes it at the end.
 */
using Floeram.Game.Tests.Fixtures.Content;
using Floerams.Content;
using Floerams.Persistence.Db;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floeram.Game.Tests.Content;

public class DatabaseRepositoryTests
{
    [Fact]
    public void The_content_layer_loads_every_holder_before_the_session_and_finds_them_by_type()
    {
        using var boot = new ContentBootFixture();

        // Only the layer's load routine is run, without Boot(), which shows that the content can
        // be used before a session exists.
        ContentTestKit.Run(boot.host, boot.contentLayer.Load());

        // Compares the sequence as well as the set, so reordering the holders fails this line.
        Assert.Equal(ContentBootFixture.Holders, boot.contentLayer.allComponents.Select(c => c.GetType()));
        Assert.Equal(10, Floerams.App.GetContent<FloeramContent>().GetInfoSet().Count);
        Assert.NotNull(boot.contentLayer.GetContent<PrestigeContent>().levelConfig);
        // Lookup also accepts a base type: every holder is a Content, and the one returned must be
        // the FloeramContent.
        Assert.IsType<FloeramContent>(boot.contentLayer.GetContent<Floerams.Content.Content>());
        Assert.ThrowsAny<Exception>(() => boot.contentLayer.GetContent<DatabaseRepositoryTests>());
    }

    [Fact]
    public void Hints_get_a_row_for_every_hint_the_table_lacks_and_keep_retired_rows()
    {
        using var boot = new ContentBootFixture(typeof(HintRepository), typeof(HintVersionUpdater));
        var delivered = new List<List<HintData>>();
        // ToList copies each delivery, so later changes to the repository's own list cannot alter
        // what was recorded.
        boot.Repository<HintRepository>().OnDataSetReadyEvent += rows => delivered.Add(rows.ToList());

        boot.Boot();

        // Keep these sorted, since the delivered ids are sorted before the comparison.
        var ids = new[] { "global_map_first_look", "prestige_go_next", "ship_journal_first_look" };
        Assert.Equal(ids, delivered[0].Select(h => h.id).Order());
        // The bundle of a new row is the four-letter text "null", not a null reference.
        Assert.All(delivered[0], h => Assert.Equal((false, "null"), (h.isCompleted, h.bundle)));

        // Inserted through the DAO because SaveHint does not create rows, as the no_such_hint call
        // shows.
        boot.database.GetDao<HintDao>().InsertEntity(new HintData { id = "retired_hint", bundle = "null" });
        boot.Repository<HintRepository>().SaveHint(new HintData { id = "prestige_go_next", isCompleted = true, bundle = "{}" });
        boot.Repository<HintRepository>().SaveHint(new HintData { id = "no_such_hint", isCompleted = true, bundle = "{}" });
        boot.BeginSession();

        // Three content hints plus the retired row make 4; a row created for no_such_hint would
        // make 5.
        Assert.Equal(4, delivered[1].Count);
        Assert.Contains(delivered[1], h => h.id == "retired_hint");
        Assert.Contains(delivered[1], h => h is { id: "prestige_go_next", isCompleted: true, bundle: "{}" });
        Assert.DoesNotContain(delivered[1], h => h.id == "no_such_hint");
    }

    [Fact]
    public void Daily_missions_arrive_as_rows_then_state_and_round_trip_through_the_table()
    {
        using var boot = new ContentBootFixture(typeof(DailyMissionRepository), typeof(DailyMissionsVersionUpdater));
        var repository = boot.Repository<DailyMissionRepository>();
        var order = new List<string>();
        List<DailyMissionData>? rows = null;
        DailyMissionState? state = null;
        // Both handlers overwrite the captured variables, so after BeginSession() rows and state
        // refer to the second delivery.
        repository.OnDataSetReadyEvent += r => { order.Add("rows"); rows = r; };
        repository.OnStateReadyEvent += s => { order.Add("state"); state = s; };

        boot.Boot();

        Assert.Equal(new[] { "rows", "state" }, order);
        Assert.Empty(rows!);
        Assert.Equal((true, 0L), (state!.isLocked, state.restSecondsToReset));

        var mission = new DailyMissionData { questId = "rescue_ships_easy", questType = "rescue_ships", bundle = "0" };
        // The insert returns the row's key. It is copied into the record so that the later update
        // and delete can address that row.
        mission.entityId = repository.InsertMission(mission);
        var other = new DailyMissionData { questId = "pass_distance_hard", questType = "pass_distance", bundle = "0" };
        other.entityId = repository.InsertMission(other);
        mission.bundle = "4";
        mission.isCompleted = true;
        repository.UpdateMission(mission);
        // Only the second mission is deleted, so the single row left also shows that the update
        // went to the right one.
        repository.DeleteMission(other);
        state.restSecondsToReset = 3600;
        repository.SaveState(state);
        boot.BeginSession();

        var stored = Assert.Single(rows!);
        // isRewardReceived was never set and must come back false, while the key must equal the
        // one returned by the insert.
        Assert.Equal((mission.entityId, "rescue_ships_easy", "4", true, false),
            (stored.entityId, stored.questId, stored.bundle, stored.isCompleted, stored.isRewardReceived));
        Assert.Equal(3600, state!.restSecondsToReset);
    }

    [Fact]
    public void Products_arrive_after_the_worker_read_and_round_trip_through_the_table()
    {
        using var boot = new ContentBootFixture(typeof(ProductRepository));
        var repository = boot.Repository<ProductRepository>();
        var delivered = new List<(List<ProductData> rows, int thread)>();
        // Records the thread inside the handler, because that is where the delivery takes place.
        repository.OnDataSetReadyEvent += rows => delivered.Add((rows, Environment.CurrentManagedThreadId));

        boot.Boot();

        Assert.Empty(delivered[0].rows);
        // The event has to be raised on the thread that drives the boot, even though the rows are
        // read on a worker.
        Assert.Equal(Environment.CurrentManagedThreadId, delivered[0].thread);

        repository.InsertProduct(new ProductData { id = "product_time_booster_1h", type = "booster", bundle = "1" });
        repository.InsertProduct(new ProductData { id = "product_time_booster_4h", type = "booster", bundle = "1" });
        repository.UpdateProduct(new ProductData { id = "product_time_booster_1h", type = "booster", bundle = "3" });
        // The row was stored with bundle "1" and is deleted with a record holding "0", so the
        // match is on the id and not on the other values.
        repository.DeleteProduct(new ProductData { id = "product_time_booster_4h", type = "booster", bundle = "0" });
        boot.BeginSession();

        var row = Assert.Single(delivered[1].rows);
        Assert.Equal(("product_time_booster_1h", "booster", "3"), (row.id, row.type, row.bundle));
    }
}
