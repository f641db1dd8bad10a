namespace Floeram.Engine.Storage;

/// <summary>
/// Keeps a second game off a data folder: an exclusive lock on a file in it, held while the game runs.
/// The system drops the lock when the process ends, however it ends, so a crash never leaves the
/// folder locked; the file itself may stay and means nothing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "floeram.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder's lock, or returns null with the reason when another process holds it.</summary>
    public static DataFolderLock? TryAcquire(string dataFolder, out string? problem)
    {
        Directory.CreateDirectory(dataFolder);
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            // FileShare.None takes an exclusive advisory lock that every other game on the folder asks for too.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            problem = $"another game is already running on the data folder {dataFolder} (it holds {path}); " +
                      "close that game first, or start this one with another --data-dir";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"the data folder {dataFolder} cannot be locked: {e.Message}";
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
