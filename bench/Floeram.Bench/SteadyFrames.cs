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
/// says), the whole frame with the world standing still, and, in the window, the drawing alone. Every frame
/// is asserted to allocate nothing, the auto-save frames too (said apart, since they write the game's
/// records); a frame that made scene objects (a pool grew for a road with more than any before it) is
/// counted as growth. Exits 1 when any other frame allocated. <c>--trace</c> lists every frame that
/// allocated and marks the frames for an EventPipe allocation trace.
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
        long total = 0, most = 0, saveBytes = 0, saveMost = 0, grownBytes = 0;
        int allocating = 0, saves = 0, grown = 0;
        if (trace)
        {
            Console.WriteLine($"    measuring ({((LocalPlatformServices)EngineContext.current.platform).analytics.records.Count} analytics records kept):");
            MeasuredSpan.log.Start();
        }
        try
        {
            var objects = SceneObjects();
            for (var i = 0; i < Measured; i++)
            {
                saved = false;
                if (trace) MeasuredSpan.log.Frame(i);
                var before = GC.GetAllocatedBytesForCurrentThread();
                frame();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                var objectsNow = SceneObjects();
                var made = objectsNow - objects;
                objects = objectsNow;
                if (saved)
                {
                    // Asserted like every other frame, but said apart: it writes every record that changed.
                    saves++;
                    saveBytes += bytes;
                    saveMost = Math.Max(saveMost, bytes);
                    if (trace && bytes > 0) Console.WriteLine($"    frame {i,5}: {bytes,6} B (auto-save)");
                    continue;
                }
                if (made > 0 && bytes > 0)
                {
                    // A pool that grew (a road with more rescues or SOS places than any before it) makes its
                    // objects: growth, said apart, never while the pools are as large as the road needs.
                    grown++;
                    grownBytes += bytes;
                    if (trace) Console.WriteLine($"    frame {i,5}: {bytes,6} B (made {made} scene objects)");
                    continue;
                }
                if (trace && bytes > 0) Console.WriteLine($"    frame {i,5}: {bytes,6} B");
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
        return new Measurement(total, allocating, most, saves, saveBytes, saveMost, grown, grownBytes, "");
    }

    /// <summary>
    /// How many scene objects there are, walked from the roots with a stack kept for it, so the count between
    /// two frames makes nothing an allocation trace would have to tell from the frames'.
    /// </summary>
    static int SceneObjects()
    {
        var count = 0;
        var stack = walk;
        stack.Clear();
        var roots = EngineContext.current.scene.roots;
        for (var r = 0; r < roots.Count; r++) stack.Push(roots[r].transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            count++;
            for (var c = 0; c < t.childCount; c++) stack.Push(t.GetChild(c));
        }
        return count;
    }

    static readonly Stack<Floeram.Engine.Scene.Transform> walk = new(4096);

    static bool Report(string what, Measurement m)
    {
        var others = Measured - m.saves - m.grown;
        Console.WriteLine($"  {what,-24} {m.total / (double)others,9:0.0} B mean, {m.allocating} of {others} frames allocated, largest {m.most} B" +
                          (m.what.Length > 0 ? $" ({m.what})" : ""));
        if (m.grown > 0)
            Console.WriteLine($"  {"",-24} growth: {m.grown} frames made scene objects (a pool grew), {m.grownBytes} B in all");
        if (m.saves > 0)
            Console.WriteLine($"  {"",-24} auto-save: {m.saves} frames, {m.saveBytes / m.saves} B each on average, largest {m.saveMost} B");
        return m.total == 0 && m.saveBytes == 0;
    }

    readonly record struct Measurement(long total, int allocating, long most, int saves, long saveBytes, long saveMost,
        int grown, long grownBytes, string what);

    /// <summary>Marks the measured frames in an EventPipe trace.</summary>
    [EventSource(Name = "Floeram-Bench")]
    sealed class MeasuredSpan : EventSource
    {
        public static readonly MeasuredSpan log = new();
        [Event(1)] public void Start() => WriteEvent(1);
        [Event(2)] public void Stop() => WriteEvent(2);
        [Event(3)] public void Frame(int number) => WriteEvent(3, number);
    }
}
