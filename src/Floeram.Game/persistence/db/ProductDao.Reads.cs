using System.Collections;
using CorvelFramework;
using CorvelFramework.Db;
using Floerams.Persistence.Records;

namespace Floerams.Persistence.Db;

public sealed partial class ProductDao
{
    /// <summary>
    /// Reads every product row on a worker thread. A read that fails part way hands on the rows read
    /// before the failure, so the boot goes on with them; the failure is logged with its cause.
    /// </summary>
    public IEnumerator GetEntities(Reference<List<ProductData>> entitiesRef)
    {
        var list = new List<ProductData>();
        var failure = new Reference<Exception?>();
        yield return ExecuteAsync("SELECT * FROM products",
            command => CorvelSqliteUtils.ReadAsync(command, reader => list.Add(ReadProduct(reader))), failure);
        if (failure.value is { } e)
            StorageLog.Error($"Products could not be read after {list.Count} rows; going on with those: {e.GetType().Name}: {e.Message}");
        entitiesRef.value = list;
    }

    public IEnumerator GetCount(Reference<int> countRef)
    {
        int count = 0;
        var failure = new Reference<Exception?>();
        yield return ExecuteAsync("SELECT COUNT(*) FROM products",
            async command => count = CorvelSqliteUtils.ParseInt(await command.ExecuteScalarAsync()), failure);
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
