
namespace Floeram.Engine.Platform;

public enum LogType { Log, Warning, Error, Exception }

public readonly record struct LogEntry(LogType type, string message, Exception? exception);

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>Keeps every entry in memory; tests attach one to see what the engine and game logged.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> entries
    {
        get { lock (_entries) return _entries.ToArray(); }
    }

    public void Write(in LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }

    /// <summary>How many entries of <paramref name="type"/> there are (without copying them).</summary>
    public int CountOf(LogType type)
    {
        int n = 0;
        lock (_entries)
            foreach (var e in _entries)
                if (e.type == type) n++;
        return n;
    }

    public IReadOnlyList<LogEntry> Of(LogType type)
    {
        var result = new List<LogEntry>();
        lock (_entries)
            foreach (var e in _entries)
                if (e.type == type) result.Add(e);
        return result;
    }

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }
}

/// <summary>The debug log of one engine context: stderr (optional) plus any attached sinks. Thread-safe.</summary>
public sealed class LogHub
{
    private readonly object _gate = new();
    private ILogSink[] _sinks = Array.Empty<ILogSink>();

    public bool echoToStderr { get; set; }

    public LogHub(bool echoToStderr) => this.echoToStderr = echoToStderr;

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks = [.. _sinks, sink];
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate) _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
    }

    public void Write(LogType type, string message, Exception? exception = null)
    {
        var entry = new LogEntry(type, message, exception);
        ILogSink[] sinks;
        lock (_gate)
        {
            sinks = _sinks;
            if (echoToStderr) WriteStderr(entry);
        }
        foreach (var s in sinks) s.Write(entry);
    }

    internal static void WriteStderr(in LogEntry entry)
    {
        var prefix = entry.type switch
        {
            LogType.Warning => "[warning] ",
            LogType.Error => "[error] ",
            LogType.Exception => "[exception] ",
            _ => "",
        };
        Console.Error.WriteLine(prefix + entry.message);
    }
}

/// <summary>The engine's debug log. Without a context it writes to stderr.</summary>
public static class Debug
{
    public static void Log(object? message) => Write(LogType.Log, message?.ToString() ?? "Null", null);

    public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "Null", null);

    public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "Null", null);

    public static void LogException(Exception exception) =>
        Write(LogType.Exception, exception.GetType().FullName + ": " + exception.Message, exception);

    private static void Write(LogType type, string message, Exception? exception)
    {
        var hub = EngineContext.currentOrNull?.log;
        if (hub != null) hub.Write(type, message, exception);
        else LogHub.WriteStderr(new LogEntry(type, message, exception));
    }
}
