using Floeram.Engine;
using Floeram.Engine.Platform;
using Floeram.Engine.Timing;
using Floerams;
using Floerams.Economy.Bank;

namespace Floeram.Bench;

/// <summary>
/// <c>steady-frames</c>: boots the shipped game of a returning player headless and in a hidden window,
/// runs it for a while, then counts the bytes each further frame allocates on the main thread
/// (<see cref="GC.GetAllocatedBytesForCurrentThread"/>): the whole frame with the world sailing (long
/// enough to pay income, pass icebergs and reach a checkpoint, which it says), the whole frame with the
/// world standing still, and, in the window, the drawing alone. Exits 1 when a frame allocated.
/// </summary>
internal static class SteadyFrames
{
    const int Settle = 600, Measured = 60 * 90;

    public static int Run(bool window)
    {
        Console.WriteLine($"bytes per frame over {Measured} frames, after {Settle} to settle:");
        var clean = true;
        using (var game = BenchGame.Boot())
        {
            clean &= Report("headless, world sailing", Sailing(() => game.host.Step()));
            clean &= Report("headless, world still", Still(() => game.host.Step()));
        }
        if (window)
        {
            using var inWindow = GameInWindow.Boot();
            clean &= Report("window, world sailing", Sailing(() => inWindow.game.host.Step()));
            clean &= Report("window, world still", Still(() => inWindow.game.host.Step()));
            clean &= Report("window, drawing alone", Measure(inWindow.window.DrawFrame));
        }
        return clean ? 0 : 1;
    }

    /// <summary>What the sailing frames did: income paid, objects passed, checkpoints reached.</summary>
    static Measurement Sailing(Action frame)
    {
        for (var i = 0; i < Settle; i++) frame();
        var bank = App.GetInteractor<BankInteractor>().softCurrency;
        var payments = 0;
        SoftCurrency.CurrencyHandler paid = (_, _, _) => payments++;
        bank.OnAddedEvent += paid;
        var analytics = ((LocalPlatformServices)EngineContext.current.platform).analytics;
        var before = analytics.records.Count(r => r.name == "checkpoint_reached");
        try
        {
            var m = Measure(frame, settle: false);
            var checkpoints = analytics.records.Count(r => r.name == "checkpoint_reached") - before;
            return m with { what = $"{payments} payments, {checkpoints} checkpoints" };
        }
        finally
        {
            bank.OnAddedEvent -= paid;
        }
    }

    static Measurement Still(Action frame)
    {
        Time.timeScale = 0f;
        try { return Measure(frame); }
        finally { Time.timeScale = 1f; }
    }

    static Measurement Measure(Action frame) => Measure(frame, settle: true);

    static Measurement Measure(Action frame, bool settle)
    {
        if (settle)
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
        return new Measurement(total, allocating, most, "");
    }

    static bool Report(string what, Measurement m)
    {
        Console.WriteLine($"  {what,-24} {m.total / (double)Measured,9:0.0} B mean, {m.allocating} frames allocated, largest {m.most} B" +
                          (m.what.Length > 0 ? $" ({m.what})" : ""));
        return m.total == 0;
    }

    readonly record struct Measurement(long total, int allocating, long most, string what);
}
