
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
    private readonly List<LogEntry> captured = new();

    public IReadOnlyList<LogEntry> entries
    {
        get { lock (captured) return captured.ToArray(); }
    }

    public void Write(in LogEntry entry)
    {
        lock (captured) captured.Add(entry);
    }

    /// <summary>How many entries of <paramref name="type"/> there are (without copying them).</summary>
    public int CountOf(LogType type)
    {
        int n = 0;
        lock (captured)
            foreach (var e in captured)
                if (e.type == type) n++;
        return n;
    }

    public IReadOnlyList<LogEntry> Of(LogType type)
    {
        var result = new List<LogEntry>();
        lock (captured)
            foreach (var e in captured)
                if (e.type == type) result.Add(e);
        return result;
    }

    public void Clear()
    {
        lock (captured) captured.Clear();
    }
}

/// <summary>The debug log of one engine context: stderr (optional) plus any attached sinks. Thread-safe.</summary>
public sealed class LogHub
{
    private readonly object gate = new();
    private ILogSink[] sinks = Array.Empty<ILogSink>();

    public bool echoToStderr { get; set; }

    public LogHub(bool echoToStderr) => this.echoToStderr = echoToStderr;

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks = [.. sinks, sink];
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
    }

    public void Write(LogType type, string message, Exception? exception = null)
    {
        var entry = new LogEntry(type, message, exception);
        ILogSink[] sinks;
        lock (gate)
        {
            sinks = this.sinks;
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
