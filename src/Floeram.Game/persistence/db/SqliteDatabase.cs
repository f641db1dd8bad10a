using CorvelFramework;
using CorvelFramework.Db;

namespace Floerams.Persistence.Db;

[Using]
public sealed class SqliteDatabase : CorvelSqliteDatabase, IBootDatabase
{
    public override string databaseName => "Floerams.db";
}
