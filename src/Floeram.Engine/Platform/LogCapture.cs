
namespace Floeram.Engine.Platform;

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
