using SQLitePCL;

namespace CorvelFramework.Db;

/// <summary>SQLite's busy and locked answers: another connection holds the file; never damage.</summary>
internal static class SqliteLock
{
    public const string BusyText = "it is locked by another program";

    public static bool IsBusy(int code) => (code & 0xff) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;
}
