using System.Runtime.InteropServices;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// Opening a window with no usable X display crashes inside the native library, so the display is
/// opened (and closed again) through Xlib first. The answer is worked out once per process: a busy X
/// server refuses connections while another client opens and closes them in quick succession, and a
/// refused connection inside the window's own start-up crashes it too. A refusal is retried a few
/// times before the display counts as missing.
/// </summary>
public static partial class XDisplay
{
    private const int Attempts = 5;
    private static readonly TimeSpan retryPause = TimeSpan.FromMilliseconds(50);
    private static readonly Lock gate = new();
    private static (bool available, string reason)? known;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>True when an X display can be opened; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool IsAvailable(out string reason)
    {
        lock (gate)
        {
            known ??= Probe();
            reason = known.Value.reason;
            return known.Value.available;
        }
    }

    private static (bool, string) Probe()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return (false, "DISPLAY is not set");
        try
        {
            for (int attempt = 1; attempt <= Attempts; attempt++)
            {
                var display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero)
                {
                    XCloseDisplay(display);
                    return (true, "");
                }
                if (attempt < Attempts)
                    Thread.Sleep(retryPause);
            }
            return (false, $"cannot open display \"{name}\"");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return (false, "libX11.so.6 is not installed");
        }
    }

    /// <summary>
    /// Why a test that needs a display is skipped, or null when it runs: a display is there, or the
    /// environment says one must be (CI=true), where a missing display fails the test rather than hiding it.
    /// </summary>
    public static string? MissingDisplaySkip()
    {
        if (IsAvailable(out var reason)) return null;
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase)) return null;
        return $"no X display: {reason} (run the tests under xvfb-run -a)";
    }

    public const string Hint =
        "run it under a virtual display, e.g. xvfb-run -a dotnet run --project src/Floeram.Desktop, or pass --headless";
}
