using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Floeram.Engine.Rendering;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// Rasterises the sprite art registered so far on two background threads of low priority, ahead of its
/// first use: it needs no window, so it can start as soon as the game has registered its drawings, while
/// the window is still opening. It shares nothing with the main thread but the finished pixels, which
/// the window's sprites take (<see cref="DesktopWindow.Adopt"/>). Each thread rasterises into a buffer of
/// its own and keeps the pixels packed (<see cref="PackedPixels"/>, about a sixth of their size) until
/// they are taken, so the drawings waiting for their first use hold little memory and make no garbage.
/// </summary>
public sealed class SpritePrerender : IDisposable
{
    private const int Threads = 2;

    // One job per drawing, shared by the prerender threads and the main thread: whoever comes first
    // rasterises it, the other waits for that result or finds it done, so nothing is drawn twice.
    private readonly ConcurrentDictionary<string, Job> jobs = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<Thread> threads = new();
    private readonly ManualResetEventSlim later = new();
    private volatile bool disposed;

    private SpritePrerender() { }

    /// <summary>
    /// Starts on the drawings registered so far: those named in <paramref name="first"/> (in that order)
    /// at once, the others after <see cref="Later"/>. Without a list, all of them at once.
    /// </summary>
    public static SpritePrerender Start(IReadOnlyList<string>? first = null)
    {
        var prerender = new SpritePrerender();
        prerender.Begin(first);
        return prerender;
    }

    private void Begin(IReadOnlyList<string>? first)
    {
        var now = new ConcurrentQueue<string>();
        var rest = new ConcurrentQueue<string>();
        var arts = SpriteArtLibrary.Snapshot();
        var largest = 0;
        foreach (var art in arts)
        {
            jobs[art.name] = new Job(art);
            largest = Math.Max(largest, art.size * art.size * 4);
        }
        if (first == null)
        {
            foreach (var art in arts) now.Enqueue(art.name);
            later.Set();
        }
        else
        {
            var early = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            foreach (var name in first)
                if (jobs.ContainsKey(name) && early.Add(name)) now.Enqueue(name);
            foreach (var art in arts)
                if (!early.Contains(art.name)) rest.Enqueue(art.name);
        }
        for (var i = 0; i < Threads; i++)
        {
            var thread = new Thread(() =>
            {
                var scratch = new Scratch(largest);
                // A drawing the main thread took already is gone from the table and skipped.
                while (!disposed && now.TryDequeue(out var name))
                    if (jobs.TryGetValue(name, out var job)) job.Draw(scratch);
                if (rest.IsEmpty) return;
                // Disposing sets it before it waits for these threads.
                later.Wait();
                while (!disposed && rest.TryDequeue(out var name))
                    if (jobs.TryGetValue(name, out var job)) job.Draw(scratch);
            })
            { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "sprite prerender" };
            threads.Add(thread);
            thread.Start();
        }
    }

    /// <summary>Lets the prerender go on to the drawings that were not named first.</summary>
    public void Later() => later.Set();

    /// <summary>
    /// Writes the pixels of <paramref name="art"/> into <paramref name="pixels"/> (its size × size × 4
    /// bytes), rasterised ahead or now (waiting for a prerender thread that is on it), when this is the
    /// drawing the prerender started with; false for one registered again since. The job is gone from
    /// the table afterwards.
    /// </summary>
    internal bool TryTake(SpriteArt art, Span<byte> pixels)
    {
        if (!jobs.TryRemove(art.name, out var job) || !ReferenceEquals(job.art, art))
            return false;
        job.Take(pixels);
        return true;
    }

    /// <summary>Lets the prerender go on to every drawing and waits until its threads are through.</summary>
    internal void Finish()
    {
        later.Set();
        foreach (var thread in threads)
            thread.Join();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        later.Set();
        foreach (var thread in threads)
            thread.Join();
        later.Dispose();
        threads.Clear();
        jobs.Clear();
    }

    /// <summary>A prerender thread's buffers, reused for every drawing it rasterises.</summary>
    private sealed class Scratch(int largest)
    {
        public readonly byte[] pixels = GC.AllocateUninitializedArray<byte>(largest);
        public readonly byte[] packed = GC.AllocateUninitializedArray<byte>(PackedPixels.MaxLength(largest));
    }

    /// <summary>One drawing: waiting, being rasterised by a prerender thread, done (packed), or taken.</summary>
    private sealed class Job(SpriteArt art)
    {
        private const int Waiting = 0, Drawing = 1, Done = 2, Taken = 3;

        public readonly SpriteArt art = art;
        private int state = Waiting;
        private byte[]? packed;
        private ExceptionDispatchInfo? failure;

        /// <summary>On a prerender thread: rasterises and packs the drawing, unless someone else has it.</summary>
        public void Draw(Scratch scratch)
        {
            if (Interlocked.CompareExchange(ref state, Drawing, Waiting) != Waiting) return;
            try
            {
                var pixels = scratch.pixels.AsSpan(0, art.size * art.size * 4);
                SpriteArtRasterizer.Rasterise(art, pixels);
                packed = scratch.packed.AsSpan(0, PackedPixels.Pack(pixels, scratch.packed)).ToArray();
            }
            catch (Exception e)
            {
                // The main thread meets it when it takes the drawing, as it would have rasterising it.
                failure = ExceptionDispatchInfo.Capture(e);
            }
            lock (this)
            {
                state = Done;
                Monitor.PulseAll(this);
            }
        }

        /// <summary>On the main thread, once: the pixels, rasterised now if no prerender thread began them.</summary>
        public void Take(Span<byte> pixels)
        {
            if (Interlocked.CompareExchange(ref state, Taken, Waiting) == Waiting)
            {
                SpriteArtRasterizer.Rasterise(art, pixels);
                return;
            }
            lock (this)
                while (state != Done)
                    Monitor.Wait(this);
            state = Taken;
            failure?.Throw();
            PackedPixels.Unpack(packed!, pixels);
            packed = null;
        }
    }
}
