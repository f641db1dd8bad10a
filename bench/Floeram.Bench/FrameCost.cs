using System.Diagnostics;
using System.Globalization;

namespace Floeram.Bench;

/// <summary>
/// <c>frame-cost [FRAMES]</c>: boots the shipped game of a returning player headless and steps it FRAMES
/// frames (an hour, 216,000, by default), saying the mean cost of a frame in each tenth of the run, so
/// that a cost growing with play shows, and the whole run's frames a second against real time.
/// </summary>
internal static class FrameCost
{
    public static int Run(int frames)
    {
        using var game = BenchGame.Boot();
        var block = Math.Max(frames / 10, 1);
        var total = Stopwatch.StartNew();
        var costs = new List<double>();
        for (var done = 0; done < frames; done += block)
        {
            var watch = Stopwatch.StartNew();
            var n = Math.Min(block, frames - done);
            for (var i = 0; i < n; i++) game.host.Step();
            costs.Add(watch.Elapsed.TotalMicroseconds / n);
        }
        var seconds = total.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frames} frames in {seconds:0.00} s ({frames / 60.0 / seconds:0}x real time); µs a frame by tenths: {string.Join(" ", costs.Select(c => c.ToString("0.0", CultureInfo.InvariantCulture)))}"));
        return 0;
    }
}
