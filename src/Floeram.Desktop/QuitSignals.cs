using System.Runtime.InteropServices;
using Floeram.Engine.Hosting;

namespace Floeram.Desktop;

/// <summary>
/// Ctrl+C, SIGTERM (shutdown, logout, kill) and SIGHUP (a closed terminal) quit the way closing the window
/// does, from the program's first instruction to its last: the game gets its quit and saves before the
/// program ends. A signal that comes before the game runs quits it as soon as it does; one that comes
/// while it saves, or after, changes nothing, so a second Ctrl+C never cuts the save short.
/// </summary>
internal static class QuitSignals
{
    private static readonly object gate = new();
    // Kept for the life of the process: once released, a signal would end it by its default action.
    private static readonly List<PosixSignalRegistration> registrations = new();
    private static GameHost? host;
    private static bool requested;

    public static void Install()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // SIGHUP has no meaning on some systems; the others still quit cleanly.
            }
        }
    }

    /// <summary>The host the quit goes to from now on (none: nothing runs); a signal that came before quits it at once.</summary>
    public static void Attach(GameHost? gameHost)
    {
        lock (gate)
        {
            host = gameHost;
            if (requested) host?.Quit();
        }
    }

    private static void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        lock (gate)
        {
            requested = true;
            host?.Quit();
        }
    }
}
