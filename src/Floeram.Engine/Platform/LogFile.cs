using System.Globalization;
using System.Text;

namespace Floeram.Engine.Platform;

/// <summary>
/// The developer's detail of a run: every log line, with its time and level, in a small text file in
/// the data folder. When the file reaches <see cref="maxBytes"/> it becomes <c>NAME.1</c> (the one
/// before is dropped) and a new one starts, so the two never hold more than twice that. Lines are
/// written at once, so a crash leaves what led to it. A file that cannot be written is given up
/// quietly: the log is never a reason for the game to fail. Thread-safe.
/// </summary>
public sealed class LogFile : ILogSink, IDisposable
{
    public const string NAME = "floeram.log";
    public const long DEFAULT_MAX_BYTES = 256 * 1024;

    private readonly object gate = new();
    private readonly string path;
    private readonly long maxBytes;
    private StreamWriter? writer;
    private long length;

    public LogFile(string path, long maxBytes = DEFAULT_MAX_BYTES)
    {
        this.path = path;
        this.maxBytes = maxBytes;
        lock (gate) Open();
    }

    public string filePath => path;

    /// <summary>The file of the run before, once this one has grown past its size.</summary>
    public string previousPath => path + ".1";

    public void Write(in LogEntry entry)
    {
        var line = new StringBuilder()
            .Append(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture))
            .Append(' ').Append(Level(entry.type)).Append(' ').Append(entry.message);
        if (entry.exception != null) line.AppendLine().Append(entry.exception);
        lock (gate)
        {
            if (writer == null) return;
            try
            {
                if (length >= maxBytes) Rotate();
                writer?.WriteLine(line);
                length += Encoding.UTF8.GetByteCount(line.ToString()) + 1;
            }
            catch (IOException) { GiveUp(); }
            catch (UnauthorizedAccessException) { GiveUp(); }
        }
    }

    private static string Level(LogType type) => type switch
    {
        LogType.Warning => "warning",
        LogType.Error => "error",
        LogType.Exception => "exception",
        _ => "info",
    };

    private void Open()
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            length = File.Exists(path) ? new FileInfo(path).Length : 0;
            if (length >= maxBytes) MoveAside();
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
                { AutoFlush = true };
        }
        catch (IOException) { GiveUp(); }
        catch (UnauthorizedAccessException) { GiveUp(); }
    }

    private void Rotate()
    {
        writer?.Dispose();
        writer = null;
        MoveAside();
        Open();
    }

    private void MoveAside()
    {
        File.Move(path, previousPath, overwrite: true);
        length = 0;
    }

    private void GiveUp()
    {
        try { writer?.Dispose(); }
        catch (IOException) { }
        writer = null;
    }

    public void Dispose()
    {
        lock (gate) GiveUp();
    }
}
