using Raylib_cs;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// Raylib's log level is one setting for the whole process, and the window and the audio device open
/// on different threads at start: each opening sets its level and puts the running one back under
/// one lock, so neither sees the other's.
/// </summary>
internal static class RaylibLog
{
    /// <summary>The level while the game runs: Raylib's warnings, not its information.</summary>
    public const TraceLogLevel Running = TraceLogLevel.Warning;

    private static readonly object gate = new();

    public static void While(TraceLogLevel level, Action action)
    {
        lock (gate)
        {
            Raylib.SetTraceLogLevel(level);
            try
            {
                action();
            }
            finally
            {
                Raylib.SetTraceLogLevel(Running);
            }
        }
    }
}
