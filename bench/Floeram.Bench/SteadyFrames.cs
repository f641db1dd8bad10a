using Floeram.Engine.Timing;

namespace Floeram.Bench;

/// <summary>
/// <c>steady-frames</c>: boots the shipped game headless and in a hidden window, runs it for a while,
/// then counts the bytes each further frame allocates on the main thread
/// (<see cref="GC.GetAllocatedBytesForCurrentThread"/>): the whole frame with the world sailing, the
/// whole frame with the world standing still, and, in the window, the drawing alone.
/// </summary>
internal static class SteadyFrames
{
    const int Settle = 300, Measured = 600;

    public static int Run(bool window)
    {
        Console.WriteLine($"bytes per frame over {Measured} frames, after {Settle} to settle:");
        using (var game = BenchGame.Boot())
        {
            Report("headless, world sailing", Measure(() => game.host.Step()));
            Report("headless, world still", Still(() => game.host.Step()));
        }
        if (!window) return 0;
        using (var inWindow = GameInWindow.Boot())
        {
            Report("window, world sailing", Measure(() => inWindow.game.host.Step()));
            Report("window, world still", Still(() => inWindow.game.host.Step()));
            Report("window, drawing alone", Measure(inWindow.window.DrawFrame));
        }
        return 0;
    }

    static (long total, int allocating, long most) Still(Action frame)
    {
        Time.timeScale = 0f;
        try { return Measure(frame); }
        finally { Time.timeScale = 1f; }
    }

    static (long total, int allocating, long most) Measure(Action frame)
    {
        for (var i = 0; i < Settle; i++) frame();
        long total = 0, most = 0;
        var allocating = 0;
        for (var i = 0; i < Measured; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            most = Math.Max(most, bytes);
            if (bytes > 0) allocating++;
        }
        return (total, allocating, most);
    }

    static void Report(string what, (long total, int allocating, long most) m) =>
        Console.WriteLine($"  {what,-24} {m.total / (double)Measured,9:0.0} B mean, {m.allocating} frames allocated, largest {m.most} B");
}
