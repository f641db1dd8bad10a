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

    /// <summary>
    /// Takes the folder's lock, or returns null with the reason: another process holds it, or the folder
    /// is no folder or cannot be written.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataFolder, out string? problem)
    {
        const string another = "start the game with another --data-dir";
        if (File.Exists(dataFolder))
        {
            problem = $"the data folder {dataFolder} is a file, not a folder; {another}";
            return null;
        }
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            // FileShare.None takes an exclusive advisory lock that every other game on the folder asks for too.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new DataFolderLock(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a folder that can be written can be held by another game; any other failure is the folder's own.
            problem = WhyNotWritable(dataFolder, e) is { } why
                ? $"the data folder {dataFolder} cannot be written ({why}); make it writable or {another}"
                : $"another game is already running on the data folder {dataFolder} (it holds {path}); " +
                  $"close that game first, or {another}";
            return null;
        }
    }

    /// <summary>Why nothing can be written in the folder, or null when a file can be made there.</summary>
    private static string? WhyNotWritable(string folder, Exception failure)
    {
        if (!Directory.Exists(folder)) return Reason(failure);
        try
        {
            using var probe = new FileStream(Path.Combine(folder, $".floeram-write-check-{Environment.ProcessId}"),
                FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reason(e);
        }
    }

    // The system's reason without the path it names (the message names the folder already).
    private static string Reason(Exception e)
    {
        var cut = e.Message.IndexOf(" : '", StringComparison.Ordinal);
        return cut > 0 ? e.Message[..cut] : e.Message;
    }

    public void Dispose() => stream.Dispose();
}
