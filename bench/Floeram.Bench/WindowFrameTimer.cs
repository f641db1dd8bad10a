using System.Diagnostics;
using Floeram.Engine.RaylibBackend;

namespace Floeram.Bench;

/// <summary>
/// Whole frames in a real window (under xvfb: Mesa's software GL): the game booted at 540 x 960,
/// then each frame timed with a stopwatch from the engine step through the drawing and the swap.
/// <c>dotnet run -c Release --project bench/Floeram.Bench -- --window-frames 600</c>
/// </summary>
public static class WindowFrameTimer
{
    public static int Run(int frames)
    {
        var window = DesktopWindow.TryOpen(out var reason, _ => { }, DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight, targetFps: 0);
        if (window == null)
        {
            Console.Error.WriteLine("no window: " + reason);
            return 1;
        }
        using (window)
        {
            // A returning player past the tutorial, sailing the generated road.
            using var game = BenchGame.Boot(window: window);
            var host = game.host;
            for (var i = 0; i < 120; i++) host.Step(1f / 60);
            var times = new double[frames];
            var watch = new Stopwatch();
            for (var i = 0; i < frames; i++)
            {
                watch.Restart();
                host.Step(1f / 60);
                times[i] = watch.Elapsed.TotalMilliseconds;
            }
            Array.Sort(times);
            Console.WriteLine($"{frames} frames at {window.width}x{window.height}: median {times[frames / 2]:F2} ms, " +
                              $"p90 {times[frames * 9 / 10]:F2} ms, p99 {times[frames * 99 / 100]:F2} ms, max {times[^1]:F2} ms");
            return 0;
        }
    }
}
