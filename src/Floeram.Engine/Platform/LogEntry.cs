
/*
 * Carries one log event by value; exception is null without one.
 */
namespace Floeram.Engine.Platform;

public readonly record struct LogEntry(LogType type, string message, Exception? exception);
