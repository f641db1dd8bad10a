using CorvelFramework.Db;

namespace Floerams.Persistence.Db;

public abstract class SqliteDao : CorvelSqliteDao { }
