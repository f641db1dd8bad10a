/*
 * Runs a schema script into a temporary SQLite file next to the target and then moves it over the
 * target, so a failed script leaves an earlier database untouched. The exit code is 0 on success,
 * 1 on failure and 2 on wrong usage.
 */
using Microsoft.Data.Sqlite;

// Builds the shipped database from its schema: floeram-dbbuilder SCHEMA.sql OUT.db
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Floeram.DbBuilder SCHEMA.sql OUT.db");
    return 2;
}

var schemaPath = Path.GetFullPath(args[0]);
var outPath = Path.GetFullPath(args[1]);
if (!File.Exists(schemaPath))
{
    Console.Error.WriteLine($"Floeram.DbBuilder: schema file not found: {schemaPath}");
    return 1;
}

Directory.CreateDirectory(Path.GetDirectoryName(outPath)!);
var tempPath = outPath + ".tmp";
// A leftover from an interrupted run would already hold tables; deleting a missing file is no
// error.
File.Delete(tempPath);
try
{
    // Without pooling, disposing the connection releases the file, which the move needs.
    var builder = new SqliteConnectionStringBuilder { DataSource = tempPath, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
    using (var connection = new SqliteConnection(builder.ToString()))
    {
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = File.ReadAllText(schemaPath);
        command.ExecuteNonQuery();
    }
    // Rename into place so a half-written file never looks like a finished one.
    File.Move(tempPath, outPath, overwrite: true);
    return 0;
}
catch (Exception e) when (e is SqliteException or IOException)
{
    Console.Error.WriteLine($"Floeram.DbBuilder: cannot build {outPath} from {schemaPath}: {e.Message}");
    File.Delete(tempPath);
    return 1;
}
