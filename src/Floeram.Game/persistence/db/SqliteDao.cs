using CorvelFramework.Db;

namespace Floerams.Db;

public abstract class SqliteDao : CorvelSqliteDao { }
