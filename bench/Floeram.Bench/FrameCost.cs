using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Floeram.Bench;

/// <summary>
/// <c>frame-cost [FRAMES]</c>: boots the shipped game of a returning player headless and steps it FRAMES
/// frames (an hour, 216,000, by default), saying the mean cost of a frame in each tenth of the run, so
/// that a cost growing with play shows, and the whole run's frames a second against real time. Beside the
/// wall time it says the main thread's own CPU time a frame: on a machine shared with other work the
/// wall time also counts the turns the thread waited for a core, which the CPU time leaves out.
/// </summary>
internal static class FrameCost
{
    public static int Run(int frames)
    {
        using var game = BenchGame.Boot();
        var block = Math.Max(frames / 10, 1);
        var total = Stopwatch.StartNew();
        var totalCpu = ThreadCpu.Now();
        var costs = new List<double>();
        var cpuCosts = new List<double>();
        for (var done = 0; done < frames; done += block)
        {
            var watch = Stopwatch.StartNew();
            var cpu = ThreadCpu.Now();
            var n = Math.Min(block, frames - done);
            for (var i = 0; i < n; i++) game.host.Step();
            costs.Add(watch.Elapsed.TotalMicroseconds / n);
            cpuCosts.Add((ThreadCpu.Now() - cpu).TotalMicroseconds / n);
        }
        var seconds = total.Elapsed.TotalSeconds;
        var cpuSeconds = (ThreadCpu.Now() - totalCpu).TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frames} frames in {seconds:0.00} s ({frames / 60.0 / seconds:0}x real time); µs a frame by tenths: {Tenths(costs)}; main thread CPU {cpuSeconds:0.00} s, by tenths: {Tenths(cpuCosts)}"));
        return 0;
    }

    private static string Tenths(List<double> costs) =>
        string.Join(" ", costs.Select(c => c.ToString("0.0", CultureInfo.InvariantCulture)));

    /// <summary>The calling thread's CPU time (Linux; zero elsewhere).</summary>
    private static class ThreadCpu
    {
        private const int ThreadCpuTimeClock = 3;

        [StructLayout(LayoutKind.Sequential)]
        private struct TimeSpec
        {
            public long seconds, nanoseconds;
        }

        [DllImport("libc", EntryPoint = "clock_gettime")]
        private static extern int ClockGetTime(int clock, out TimeSpec time);

        public static TimeSpan Now()
        {
            if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuTimeClock, out var t) != 0) return TimeSpan.Zero;
            return TimeSpan.FromTicks(t.seconds * TimeSpan.TicksPerSecond + t.nanoseconds / 100);
        }
    }
}
