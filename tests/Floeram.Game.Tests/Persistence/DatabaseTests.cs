/*
 * Tests the SQLite layer on a real file: the copy made at first launch, connecting, and the data
 * access objects for missions, hints and products. DatabaseFixture builds an engine, a component
 * tree and a connected database on a new temporary folder, so each test starts from the shipped
 * rows. Changes go in through the data access objects; results come back through their routines or
 * through plain SQL where the stored type matters. Routines are stepped by RoutineRunner, which
 * also waits for background work when given the engine.
 */
using CorvelFramework;
using CorvelFramework.Db;
using Floeram.Engine;
using Floeram.Engine.Platform;
using Floeram.Game.Tests.Fixtures.Persistence;
using Floerams.Persistence.Db;
using Floerams.Persistence.Records;
using Microsoft.Data.Sqlite;

namespace Floeram.Game.Tests.Persistence;

/// <summary>A connected database on a fresh copy of the shipped file in a temporary data folder.</summary>
internal sealed class DatabaseFixture : IDisposable
{
    /// <summary>
    /// The resources copied beside the test program; the database file in it serves only as a
    /// source and is not written by these tests.
    /// </summary>
    public static readonly string ShippedFolder = Path.Combine(AppContext.BaseDirectory, "Resources");

    public readonly string dataFolder = Directory.CreateTempSubdirectory("floeram-db-").FullName;
    public readonly EngineContext engine;
    public readonly ComponentTreeFixture framework;
    public readonly SqliteDatabase database;

    /// <summary>
    /// With connect false the database is left neither initialised nor connected, for tests of that
    /// state.
    /// </summary>
    public DatabaseFixture(bool connect = true)
    {
        engine = EngineContext.CreateFresh(new EngineOptions { resourceRoot = ShippedFolder, dataFolder = dataFolder });
        framework = new ComponentTreeFixture(typeof(DatabaseLayer), typeof(SqliteDatabase), typeof(DailyMissionDao), typeof(HintDao), typeof(ProductDao));
        database = framework.Database<SqliteDatabase>();
        if (!connect) return;
        // Initialize has to come first; Connect raises an error without it.
        database.Initialize();
        RoutineRunner.Run(database.Connect());
    }

    public T Dao<T>() => database.GetDao<T>();

    /// <summary>
    /// Runs from the database down to the folder. Microsoft.Data.Sqlite keeps closed connections in
    /// a pool with their file still open, so the pools are cleared before deleting, which could
    /// otherwise fail. Disconnect also runs for a fixture that never connected.
    /// </summary>
    public void Dispose()
    {
        database.Disconnect();
        framework.Dispose();
        engine.Dispose();
        SqliteConnection.ClearAllPools();
        Directory.Delete(dataFolder, recursive: true);
    }
}

public class SqliteDatabaseTests
{
    [Fact]
    public void FirstLaunchCopiesTheShippedFileAndALaterLaunchKeepsItsRows()
    {
        using var first = new DatabaseFixture();
        Assert.Equal(Path.Combine(first.dataFolder, "Floerams.db"), first.database.databasePath);
        Assert.Equal("URI=file:" + first.database.databasePath, first.database.connectionUri);
        first.Dao<HintDao>().InsertEntity(new HintData { id = "h1", bundle = "null" });
        // Disconnecting and then initialising and connecting again stands for a later launch on
        // the same data folder.
        first.database.Disconnect();

        first.database.Initialize();
        RoutineRunner.Run(first.database.Connect());
        // A second copy of the shipped file would have replaced this one and lost the row, since
        // the shipped hints table is empty.
        Assert.Equal(["h1"], first.Dao<HintDao>().GetIdSet());
        // No partly copied file may be left behind once the copy is done.
        Assert.Empty(Directory.GetFiles(first.dataFolder, "*.copying"));
    }

    [Fact]
    public void ConnectBeforeInitializeRaisesTheNotInitializedError()
    {
        using var fixture = new DatabaseFixture(connect: false);
        // Connect is a routine, so it is run to its end inside the lambda, where its error can be
        // caught.
        var e = Assert.Throws<InvalidOperationException>(() => RoutineRunner.Run(fixture.database.Connect()));
        Assert.Equal("Database is not initialized! Did you forget call method CorvelSqliteDatabase.Initialize()", e.Message);
    }

    [Fact]
    public void MissingShippedFileIsAnErrorNamingThePathAndCreatesNothing()
    {
        var folder = Directory.CreateTempSubdirectory("floeram-db-").FullName;
        try
        {
            // The shipped path is the useful one in the message, since that is the file that is
            // absent. A failed copy must not leave a file at the target, or the next launch could
            // take it for a real database.
            var e = Assert.Throws<FileNotFoundException>(() => DatabaseFile.EnsureCopy(Path.Combine(folder, "absent.db"), folder, "Floerams.db"));
            Assert.Contains(Path.Combine(folder, "absent.db"), e.Message);
            Assert.False(File.Exists(Path.Combine(folder, "Floerams.db")));
            // SQLite's usual open mode creates a missing file, so Open has to refuse instead of
            // leaving an empty database without tables.
            Assert.Throws<FileNotFoundException>(() => DatabaseFile.Open(Path.Combine(folder, "Floerams.db")));
            Assert.False(File.Exists(Path.Combine(folder, "Floerams.db")));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// SQLite looks at a file's content only when it first reads from it, so Open must read
    /// something for the damage to show here and not at some later query.
    /// </summary>
    [Fact]
    public void UnreadableFileIsAnErrorNamingThePath()
    {
        var folder = Directory.CreateTempSubdirectory("floeram-db-").FullName;
        try
        {
            var path = Path.Combine(folder, "Floerams.db");
            File.WriteAllText(path, "this is not a database, it is a text file of some length ..........................");
            var e = Assert.Throws<InvalidOperationException>(() => DatabaseFile.Open(path));
            Assert.Contains(path, e.Message);
        }
        finally
        {
            // A connection to the bad file may still sit in the pool and hold it open, which could
            // make the delete fail.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, true);
        }
    }
}

public class TableDaoTests : IDisposable
{
    /// <summary>
    /// Holds both kinds of quote, a statement end, a comment mark and a letter outside ASCII:
    /// pasted into SQL it would break the statement, so it survives only when bound as a parameter.
    /// </summary>
    const string Tricky = "it's, \"quoted\"; DROP TABLE hints; -- é";
    readonly DatabaseFixture db = new();

    public void Dispose() => db.Dispose();

    /// <summary>
    /// Runs a reading routine to its end and hands back the list it left in the reference. It only
    /// steps frames and does not wait for background work, unlike the product tests, which pass the
    /// engine.
    /// </summary>
    static List<T> Read<T>(Func<Reference<List<T>>, System.Collections.IEnumerator> get)
    {
        var reference = new Reference<List<T>>();
        RoutineRunner.Run(get(reference));
        return reference.value;
    }

    [Fact]
    public void EmptyTablesReadAsEmpty()
    {
        Assert.Empty(Read<DailyMissionData>(db.Dao<DailyMissionDao>().GetEntities));
        Assert.Empty(Read<HintData>(db.Dao<HintDao>().GetEntities));
        Assert.Empty(db.Dao<HintDao>().GetIdSet());
    }

    [Fact]
    public void DailyMissionIdsIncreaseAndEachAddressesItsOwnRow()
    {
        var dao = db.Dao<DailyMissionDao>();
        var a = new DailyMissionData { questId = "q1", questType = "soft", bundle = Tricky };
        var b = new DailyMissionData { questId = "q2", questType = "ice", isCompleted = true, bundle = "" };
        // InsertEntity returns the new id without relying on the caller's record, so the id is
        // stored by hand; update and delete find the row by it.
        a.entityId = dao.InsertEntity(a);
        b.entityId = dao.InsertEntity(b);
        Assert.True(b.entityId > a.entityId);

        a.isCompleted = true;
        a.isRewardReceived = true;
        a.bundle = "progress 5";
        // An update writes the two flags and the bundle only, so the row must still say "q1".
        a.questId = "changed"; // never written
        dao.UpdateEnitity(a);
        dao.DeleteEntity(b);

        var row = Assert.Single(Read<DailyMissionData>(dao.GetEntities));
        Assert.Equal((a.entityId, "q1", "soft", true, "progress 5", true),
            (row.entityId, row.questId, row.questType, row.isCompleted, row.bundle, row.isRewardReceived));
        // The deleted row had the highest id. SQLite may hand such an id out again unless the
        // table forbids it, and a late change meant for the old row would then hit a new one.
        var c = new DailyMissionData { questId = "q3" };
        Assert.True(dao.InsertEntity(c) > b.entityId); // a deleted id is not handed out again
    }

    // The changes are written beside the frames, and a change made while the writer writes joins its turn
    // or the next: none may be dropped, none may overtake another. Rows made and changed as fast as the
    // file syncs: a lost change leaves a row missing or with its first bundle, a change that overtook its
    // insert changes nothing, and a deleted row that came back was deleted too early.
    [Fact]
    public void ChangesMadeWhileTheWriterWritesLandAllAndInTheOrderMade()
    {
        var dao = db.Dao<DailyMissionDao>();
        var expected = new List<(int, string, bool)>();
        for (int k = 1; k <= 2000; k++)
        {
            // Each round queues an insert, a change and, for each third row, a delete. Row 1 stays
            // with bundle "1", row 2 with "2" and completed, and row 3 goes; 666 of the 2000 rows
            // are deleted and 1334 remain.
            var id = dao.InsertEntity(new DailyMissionData { questId = "q", questType = "soft", bundle = "new" });
            dao.UpdateEntity(id, isCompleted: k % 2 == 0, k, isRewardReceived: false);
            if (k % 3 == 0) dao.DeleteEntity(new DailyMissionData { entityId = id });
            else expected.Add((id, k.ToString(System.Globalization.CultureInfo.InvariantCulture), k % 2 == 0));
            // The rest of a frame's work: the writer catches up, commits and is asked again, so changes also
            // come while it commits.
            Thread.SpinWait(k % 7 * 500);
        }

        // Ids rise in the order of insertion, so sorting by id lines the rows up with the expected
        // list.
        var rows = Read<DailyMissionData>(dao.GetEntities).OrderBy(r => r.entityId);
        Assert.Equal(expected, rows.Select(r => (r.entityId, r.bundle, r.isCompleted)));
        // Nothing may still be queued once the rows have been read.
        Assert.Equal(0, db.database.pendingWriteCount);
    }

    [Fact]
    public void HintsKeepAwkwardTextsAndAMissingIdUpdatesNothing()
    {
        var dao = db.Dao<HintDao>();
        dao.InsertEntity(new HintData { id = "h'1", bundle = Tricky });
        dao.InsertEntity(new HintData { id = "h2", bundle = null! });
        dao.UpdateEnitity(new HintData { id = "h2", bundle = "done", isCompleted = true });
        // No row has this id: the update must neither fail nor add a row, as the two rows read
        // below show.
        dao.UpdateEnitity(new HintData { id = "nope", bundle = "x", isCompleted = true });

        // Ordinal order compares character codes, which puts the apostrophe before the 2 whatever
        // the culture of the machine.
        var rows = Read<HintData>(dao.GetEntities).OrderBy(h => h.id, StringComparer.Ordinal).ToList();
        Assert.Equal([("h'1", Tricky, false), ("h2", "done", true)], rows.Select(h => (h.id, h.bundle, h.isCompleted)));
        Assert.Equal(["h'1", "h2"], dao.GetIdSet().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void MissingTextIsStoredAsEmptyNotNull()
    {
        db.Dao<ProductDao>().InsertEntity(new ProductData { id = "p", type = "booster", bundle = null! });
        using var command = db.database.connection.CreateCommand();
        // The type is asked for as well, because a reader that turns NULL into an empty text would
        // hide the difference.
        command.CommandText = "SELECT typeof(bundle), bundle FROM products";
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read());
        Assert.Equal(("text", ""), (reader.GetString(0), reader.GetString(1)));
    }

    /// <summary>
    /// The first text picks how the value is built, the second is the text the column must hold. A
    /// missing text becomes "" and the number 12 becomes "12".
    /// </summary>
    public static TheoryData<string, string> MissionBundles => new()
    {
        { "missing text", "" },
        { "empty text", "" },
        { "number", "12" },
        { "awkward text", Tricky },
    };

    // A mission's change goes through a statement prepared once and bound from its values: each bundle
    // is stored as the same text the record's string would be, never as NULL or a number.
    [Theory]
    [MemberData(nameof(MissionBundles))]
    public void AMissionsChangeStoresItsBundleAsText(string kind, string stored)
    {
        var dao = db.Dao<DailyMissionDao>();
        var id = dao.InsertEntity(new DailyMissionData { questId = "q", questType = "t", bundle = "old" });
        // Only the missing text and the number need their own way of being built; the empty and
        // the awkward text take the last branch.
        RowValue bundle = kind switch
        {
            "missing text" => RowValue.Text(null),
            "number" => RowValue.Number(12),
            _ => RowValue.Text(stored),
        };
        dao.UpdateEntity(id, isCompleted: true, bundle, isRewardReceived: false);
        // Repeating the change shows that values left from the first binding do not disturb the
        // second.
        dao.UpdateEntity(id, isCompleted: true, bundle, isRewardReceived: false); // the statement again, rebound
        using var command = db.database.connection.CreateCommand();
        command.CommandText = "SELECT typeof(bundle), bundle, typeof(is_completed), is_completed, is_reward_received FROM daily_missions";
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read());
        // The flags must be integers 1 and 0, and the bundle's type must be text even when a
        // number went in.
        Assert.Equal(("text", stored, "integer", 1L, 0L),
            (reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetInt64(3), reader.GetInt64(4)));
    }

    // A text its owner keeps is the database's from the change until that change is written: one put off
    // by another program's lock is not given back, and the row gets the text as it was queued.
    [Fact]
    public void AnOwnersTextIsGivenBackOnlyOnceItsChangeIsWritten()
    {
        var dao = db.Dao<DailyMissionDao>();
        var id = dao.InsertEntity(new DailyMissionData { questId = "q", questType = "t", bundle = "old" });
        var text = new OwnedText(Tricky);
        // Without pooling, closing this connection really ends it, which rolls back its open
        // transaction and frees the lock at the end of the block.
        using (var other = new SqliteConnection($"Data Source={db.database.databasePath};Pooling=False"))
        {
            other.Open();
            using var begin = other.CreateCommand();
            // Takes the write lock at once, where a plain BEGIN would wait for the first write.
            // Until it ends, no other connection can write.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
            dao.UpdateEntity(id, isCompleted: false, RowValue.Of(text), isRewardReceived: false);
            // A wait of zero gives up at once while the lock is held: false means that the change
            // is still queued, so its text must not have been given back.
            Assert.False(db.database.FlushWrites(0));
            Assert.Equal(0, text.givenBack);
        }
        // With the lock gone the same queued change goes through, and its text is given back
        // exactly once.
        Assert.True(db.database.FlushWrites(CorvelSqliteDatabase.QuitBusyMilliseconds));
        Assert.Equal(1, text.givenBack);
        using var command = db.database.connection.CreateCommand();
        command.CommandText = "SELECT bundle FROM daily_missions";
        Assert.Equal(Tricky, command.ExecuteScalar());
    }

    /// <summary>
    /// A text that counts how often it is handed back. Encode fills the given bytes and returns how
    /// many it used; maxBytes is the exact UTF-8 length here, so a buffer of that size is enough.
    /// </summary>
    private sealed class OwnedText(string text) : IRowText
    {
        public int givenBack;
        public int maxBytes => System.Text.Encoding.UTF8.GetByteCount(text);
        public int Encode(Span<byte> into) => System.Text.Encoding.UTF8.GetBytes(text, into);
        /// <summary>
        /// Counted with an interlocked step because the call may come from the writer's thread
        /// while the test reads on its own.
        /// </summary>
        public void Written() => Interlocked.Increment(ref givenBack);
    }

    [Fact]
    public void FlagsAreStoredAsNumbers()
    {
        db.Dao<HintDao>().InsertEntity(new HintData { id = "h", isCompleted = true });
        using var command = db.database.connection.CreateCommand();
        // The column type is checked too, since a flag stored as the text "1" could still read
        // back as a number.
        command.CommandText = "SELECT typeof(is_completed), is_completed FROM hints";
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read());
        Assert.Equal(("integer", 1L), (reader.GetString(0), reader.GetInt64(1)));
    }
}

public class ProductDaoTests : IDisposable
{
    readonly DatabaseFixture db = new();
    readonly LogCapture log = new();

    /// <summary>
    /// The fixture has connected by now, so the log holds only what the test itself causes, not
    /// messages from start-up.
    /// </summary>
    public ProductDaoTests() => db.engine.log.AddSink(log);

    public void Dispose() => db.Dispose();

    [Fact]
    public void RowsAreReadOnAWorkerAndHandedBackInALaterFrame()
    {
        var dao = db.Dao<ProductDao>();
        dao.InsertEntity(new ProductData { id = "x2", type = "booster", bundle = "{\"count\":1}" });
        // A product id is not unique: this adds a second row instead of replacing the first, so
        // updates and deletes by id reach both.
        dao.InsertEntity(new ProductData { id = "x2", type = "booster", bundle = "b" });
        dao.InsertEntity(new ProductData { id = "gems", type = "hard_currency", bundle = "" });
        dao.UpdateEnitity(new ProductData { id = "x2", bundle = "both" }); // same id: both rows
        dao.UpdateEnitity(new ProductData { id = "absent", bundle = "none" });

        var products = new Reference<List<ProductData>>();
        var count = new Reference<int>();
        // At least one frame must pass, which shows that the rows are not handed back within the
        // first call. This overload waits for the background work before each frame, so the result
        // does not depend on timing.
        Assert.True(RoutineRunner.Run(dao.GetEntities(products), db.engine) >= 1);
        RoutineRunner.Run(dao.GetCount(count), db.engine);

        // The update gave no type, yet "booster" is still there: only the bundle was changed.
        Assert.Equal([("x2", "booster", "both"), ("x2", "booster", "both"), ("gems", "hard_currency", "")],
            products.value.Select(p => (p.id, p.type, p.bundle)));
        Assert.Equal(3, count.value);

        // Only the id is needed, and both rows that carry it go.
        dao.DeleteEntity(new ProductData { id = "x2" });
        RoutineRunner.Run(dao.GetEntities(products), db.engine);
        Assert.Equal(["gems"], products.value.Select(p => p.id));
    }

    [Fact]
    public void ARowThatDoesNotReadIsSkippedWithAWarningNamingItAndTheRowsAfterItStillRead()
    {
        var dao = db.Dao<ProductDao>();
        dao.InsertEntity(new ProductData { id = "product_time_booster_1h", type = "booster", bundle = "2" });
        // Puts the unreadable row between two good ones, so the last assertion on the rows shows
        // that reading goes on after it.
        DatabaseDamage.DamageProductsAfterTheFirstRow(db.database.connection);
        dao.InsertEntity(new ProductData { id = "after", type = "booster", bundle = "1" });

        var products = new Reference<List<ProductData>>();
        RoutineRunner.Run(dao.GetEntities(products), db.engine);
        Assert.Equal(["product_time_booster_1h", "after"], products.value.Select(p => p.id));
        var warning = Assert.Single(log.Of(LogType.Warning));
        // The message names the table, the product and the column at fault, which is enough to
        // find the row; it is left in the file, not deleted.
        Assert.Equal("Skipped a row of products (product_id broken): product_type is NULL; the row stays in the file as it is", warning.message);
        Assert.Empty(log.Of(LogType.Error));

        // The connection is free again for the main thread.
        Assert.Empty(db.Dao<HintDao>().GetIdSet());
    }
}
