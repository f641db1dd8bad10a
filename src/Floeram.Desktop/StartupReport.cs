using System.Diagnostics;
using System.Text;

namespace Floeram.Desktop;

/// <summary>
/// With <c>--startup-report</c>: one line on stderr when the first game-screen frame has been shown,
/// saying how long it took from the process's start and where that time went.
/// </summary>
internal sealed class StartupReport
{
    public const string Marker = "startup: first game-screen frame";

    private readonly long processStart;
    private readonly List<(string phase, long at)> phases = new();
    private long last;
    private bool reported;

    public StartupReport()
    {
        // The process start has a coarse clock; the phases that follow use the fine one from here.
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        processStart = Stopwatch.GetTimestamp() - (long)(sinceStart.TotalSeconds * Stopwatch.Frequency);
        last = processStart;
        Mark("runtime");
    }

    /// <summary>Ends the phase that ran since the last mark.</summary>
    public void Mark(string phase)
    {
        var now = Stopwatch.GetTimestamp();
        phases.Add((phase, now - last));
        last = now;
    }

    /// <summary>Called after each frame; reports once, at the first frame shown with the boot complete.</summary>
    public void AfterFrame(int frame, bool bootCompleted)
    {
        if (reported || !bootCompleted) return;
        reported = true;
        Mark($"{frame} frames");
        var line = new StringBuilder(Marker);
        line.Append($" after {Milliseconds(last - processStart)} ms (");
        for (int i = 0; i < phases.Count; i++)
            line.Append(i == 0 ? "" : ", ").Append($"{phases[i].phase} {Milliseconds(phases[i].at)}");
        // Compiling the code on first use is a large share of a start; say how much.
        line.Append($"; compiling {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms");
        Console.Error.WriteLine(line.Append(')').ToString());
    }

    private static string Milliseconds(long ticks) => (ticks * 1000.0 / Stopwatch.Frequency).ToString("0");
}
