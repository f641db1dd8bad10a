
/*
 * Receives log entries one at a time, by read-only reference.
 */
namespace Floeram.Engine.Platform;

public interface ILogSink
{
    void Write(in LogEntry entry);
}
