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
    private readonly Phases main = new();
    private readonly List<(string during, Phases phases)> alongside = new();
    // When the last main-thread phase ended, then when each frame of the start ended.
    private readonly List<long> frameEnds = new();
    // How many collections had run when each frame ended.
    private readonly List<int> frameCollections = new();
    private bool reported;

    public StartupReport()
    {
        // The process start has a coarse clock; the phases that follow use the fine one from here.
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        processStart = Stopwatch.GetTimestamp() - (long)(sinceStart.TotalSeconds * Stopwatch.Frequency);
        main.Begin(processStart);
        main.Mark("runtime");
    }

    private int collectionsBeforeFrames;

    /// <summary>Ends the main thread's phase that ran since the last mark.</summary>
    public void Mark(string phase)
    {
        main.Mark(phase);
        collectionsBeforeFrames = GC.CollectionCount(0);
    }

    /// <summary>Phases another thread ran while the main thread was in <paramref name="during"/>.</summary>
    public void Alongside(string during, Phases phases) => alongside.Add((during, phases));

    /// <summary>Called after each frame; reports once, at the first frame shown with the boot complete.</summary>
    public void AfterFrame(int frame, bool bootCompleted)
    {
        if (reported) return;
        if (frameEnds.Count == 0)
        {
            frameEnds.Add(main.last);
            frameCollections.Add(collectionsBeforeFrames);
        }
        frameEnds.Add(Stopwatch.GetTimestamp());
        frameCollections.Add(GC.CollectionCount(0));
        if (!bootCompleted) return;
        reported = true;
        Mark($"{frame} frames");
        var line = new StringBuilder(Marker);
        line.Append($" after {Milliseconds(main.last - processStart)} ms (").Append(main);
        foreach (var (during, phases) in alongside)
            line.Append($"; alongside the {during}: ").Append(phases);
        // Compiling the code on first use is a large share of a start; say how much.
        line.Append($"; compiling {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms");
        // The cores a start keeps busy: CPU time of every thread so far, against the time since the start.
        line.Append($"; CPU {Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds:0} ms");
        // Collections stop every thread, the main one too.
        line.Append($"; collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} (gen 0/1/2), paused {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms");
        // Which frames of the start took the time; a frame in which a collection ran (or, for the first, ran
        // since the window opened) is marked "*", once for each.
        line.Append("; each frame");
        for (var i = 1; i < frameEnds.Count; i++)
            line.Append(' ').Append(Milliseconds(frameEnds[i] - frameEnds[i - 1])).Append('*', frameCollections[i] - frameCollections[i - 1]);
        Console.Error.WriteLine(line.Append(')').ToString());
    }

    private static string Milliseconds(long ticks) => (ticks * 1000.0 / Stopwatch.Frequency).ToString("0");

    /// <summary>Consecutive phases of one thread, from its creation.</summary>
    internal sealed class Phases
    {
        private readonly List<(string phase, long ticks)> list = new();
        internal long last = Stopwatch.GetTimestamp();

        internal void Begin(long at) => last = at;

        public void Mark(string phase)
        {
            var now = Stopwatch.GetTimestamp();
            list.Add((phase, now - last));
            last = now;
        }

        public override string ToString() => string.Join(", ", list.Select(p => $"{p.phase} {Milliseconds(p.ticks)}"));
    }
}
