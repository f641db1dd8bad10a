using Floeram.Engine;
using Floeram.Engine.Platform;
using Floeram.Engine.Timing;
using Floerams;
using Floerams.Domain;
using Floerams.Economy.Bank;
using Floerams.Economy.Save;
using Floerams.World.Objects;
using Floerams.World.Ship;
using System.Diagnostics.Tracing;

namespace Floeram.Bench;

/// <summary>
/// <c>steady-frames</c>: boots the shipped game of a returning player headless and in a hidden window,
/// sails it long enough for the world's pools to have been used (every pooled iceberg, ship and reward
/// makes its effect's buffers and its routine the first time it is passed), then counts the bytes each
/// further frame allocates on the main thread (<see cref="GC.GetAllocatedBytesForCurrentThread"/>): the whole
/// frame with the world sailing (income paid, icebergs broken, ships rescued, checkpoints passed, which it
/// says), the whole frame with the world standing still, and, in the window, the drawing alone. The frames of
/// an auto-save are the one exemption, reported apart: the records that changed since the last save (the
/// bank, the clock) are enciphered into new texts of the preference store. Every other frame is asserted to
/// allocate nothing, by what happened in it; exits 1 when one did.
/// </summary>
internal static class SteadyFrames
{
    const int Settle = 60 * 120, Measured = 60 * 90;

    /// <summary>With <c>--trace</c>, every frame that allocates is listed (its number and bytes), and the measured
    /// spans are marked for an EventPipe trace (provider "Floeram-Bench") so an allocation trace can be cut to them.</summary>
    static bool trace;

    public static int Run(bool window, bool trace = false)
    {
        SteadyFrames.trace = trace;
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
            clean &= Report("window, drawing alone", Measure(inWindow.window.DrawFrame, settle: true));
        }
        return clean ? 0 : 1;
    }

    /// <summary>What the sailing frames did: income paid, icebergs broken, ships rescued, checkpoints reached.</summary>
    static Measurement Sailing(Action frame)
    {
        for (var i = 0; i < Settle; i++) frame();
        var bank = App.GetInteractor<BankInteractor>().softCurrency;
        var ship = App.GetInteractor<GameplayInteractor>().gameManager!.GetController<FloeramObjectController>().floeram;
        int payments = 0, icebergs = 0, rescues = 0, checkpoints = 0;
        SoftCurrency.CurrencyHandler paid = (_, _, _) => payments++;
        Action<IPassBehaviour> passed = p =>
        {
            if (p is Iceberg) icebergs++;
            else if (p is SosShipPlace) rescues++;
            else if (p is ICheckpoint) checkpoints++;
        };
        bank.OnAddedEvent += paid;
        ship.OnPassObjectEvent.AddListener(passed);
        try
        {
            var m = Measure(frame, settle: false);
            return m with { what = $"{payments} payments, {icebergs} icebergs passed, {rescues} ship places entered, {checkpoints} checkpoints entered" };
        }
        finally
        {
            bank.OnAddedEvent -= paid;
            ship.OnPassObjectEvent.RemoveListener(passed);
        }
    }

    static Measurement Still(Action frame)
    {
        Time.timeScale = 0f;
        try { return Measure(frame, settle: true); }
        finally { Time.timeScale = 1f; }
    }

    static Measurement Measure(Action frame, bool settle)
    {
        if (settle)
            for (var i = 0; i < Settle; i++) frame();
        var saving = App.GetInteractor<AutoSaveGameInteractor>();
        var saved = false;
        Action<object> onSave = _ => saved = true;
        saving.OnSaveGameEvent += onSave;
        long total = 0, most = 0, saveBytes = 0, saveMost = 0;
        int allocating = 0, saves = 0;
        if (trace)
        {
            Console.WriteLine($"    measuring ({((LocalPlatformServices)EngineContext.current.platform).analytics.records.Count} analytics records kept):");
            MeasuredSpan.log.Start();
        }
        try
        {
            for (var i = 0; i < Measured; i++)
            {
                saved = false;
                var before = GC.GetAllocatedBytesForCurrentThread();
                frame();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (trace && bytes > 0) Console.WriteLine($"    frame {i,5}: {bytes,6} B{(saved ? " (auto-save)" : "")}");
                if (saved)
                {
                    saves++;
                    saveBytes += bytes;
                    saveMost = Math.Max(saveMost, bytes);
                    continue;
                }
                total += bytes;
                most = Math.Max(most, bytes);
                if (bytes > 0) allocating++;
            }
        }
        finally
        {
            if (trace) MeasuredSpan.log.Stop();
            saving.OnSaveGameEvent -= onSave;
        }
        return new Measurement(total, allocating, most, saves, saveBytes, saveMost, "");
    }

    static bool Report(string what, Measurement m)
    {
        var others = Measured - m.saves;
        Console.WriteLine($"  {what,-24} {m.total / (double)others,9:0.0} B mean, {m.allocating} of {others} frames allocated, largest {m.most} B" +
                          (m.what.Length > 0 ? $" ({m.what})" : ""));
        if (m.saves > 0)
            Console.WriteLine($"  {"",-24} exempt: {m.saves} auto-save frames, {m.saveBytes / m.saves} B each on average, largest {m.saveMost} B " +
                              "(the changed records enciphered anew)");
        return m.total == 0;
    }

    readonly record struct Measurement(long total, int allocating, long most, int saves, long saveBytes, long saveMost, string what);

    /// <summary>Marks the measured frames in an EventPipe trace.</summary>
    [EventSource(Name = "Floeram-Bench")]
    sealed class MeasuredSpan : EventSource
    {
        public static readonly MeasuredSpan log = new();
        [Event(1)] public void Start() => WriteEvent(1);
        [Event(2)] public void Stop() => WriteEvent(2);
    }
}
