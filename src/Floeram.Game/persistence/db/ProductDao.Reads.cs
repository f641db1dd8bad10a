using System.Collections;
using CorvelFramework;
using CorvelFramework.Db;
using Floerams.Persistence.Records;
using static CorvelFramework.Db.CorvelSqliteUtils;

namespace Floerams.Persistence.Db;

public sealed partial class ProductDao
{
    /// <summary>
    /// Reads every product row on a worker thread. A row that does not read is skipped with a warning. A
    /// read that another program's lock stops is tried again on the next frame; one that fails part way
    /// otherwise hands on the rows read before the failure, so the boot goes on with them; the failure is
    /// logged with its cause.
    /// </summary>
    public IEnumerator GetEntities(Reference<List<ProductData>> entitiesRef)
    {
        var list = new List<ProductData>();
        var failure = new Reference<Exception?>();
        bool waited = false;
        while (true)
        {
            list.Clear();
            failure.value = null;
            yield return ExecuteAsync("SELECT * FROM products",
                command => ReadAsync(command, reader => ReadRow(reader, TABLE, ReadProduct, list)), failure);
            if (failure.value is not Microsoft.Data.Sqlite.SqliteException busy || !SqliteLock.IsBusy(busy.SqliteErrorCode)) break;
            if (!waited) StorageLog.Warning($"Products cannot be read now ({SqliteLock.BusyText}); the game waits for it to be free.");
            waited = true;
            yield return null;
        }
        if (failure.value is { } e)
            StorageLog.Error($"Products could not be read after {list.Count} rows; going on with those: {e.GetType().Name}: {e.Message}");
        entitiesRef.value = list;
    }

    public IEnumerator GetCount(Reference<int> countRef)
    {
        int count = 0;
        var failure = new Reference<Exception?>();
        yield return ExecuteAsync("SELECT COUNT(*) FROM products",
            async command => count = ParseInt(await command.ExecuteScalarAsync()), failure);
        ThrowIfFailed(failure, "Products could not be counted");
        countRef.value = count;
    }

    static void ThrowIfFailed(Reference<Exception?> failure, string what)
    {
        if (failure.value is not { } e) return;
        StorageLog.Error($"{what}: {e.Message}");
        throw new InvalidOperationException($"{what}: {e.Message}", e);
    }
}
