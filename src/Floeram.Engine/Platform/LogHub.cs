
namespace Floeram.Engine.Platform;

/// <summary>The debug log of one engine context: stderr (optional) plus any attached sinks. Thread-safe.</summary>
public sealed class LogHub
{
    private readonly object gate = new();
    private ILogSink[] sinks = Array.Empty<ILogSink>();

    public bool echoToStderr { get; set; }

    /// <summary>Plain lines reach stderr too; off, stderr shows only warnings and errors (a log file keeps the rest).</summary>
    public bool echoPlainLines { get; set; } = true;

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
            if (echoToStderr && (echoPlainLines || entry.type != LogType.Log)) WriteStderr(entry);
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
