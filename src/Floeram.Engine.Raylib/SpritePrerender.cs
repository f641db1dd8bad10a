using System.Collections.Concurrent;
using Floeram.Engine.Rendering;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// Rasterises the sprite art registered so far on two background threads of low priority, ahead of its
/// first use: it needs no window, so it can start as soon as the game has registered its drawings, while
/// the window is still opening. It shares nothing with the main thread but the finished pixels, which
/// the window's sprites take (<see cref="DesktopWindow.Adopt"/>).
/// </summary>
public sealed class SpritePrerender : IDisposable
{
    private const int Threads = 2;

    // One job per drawing, shared by the prerender threads and the main thread: whoever comes first
    // rasterises it, the other waits for that result or finds it done, so nothing is drawn twice.
    private readonly ConcurrentDictionary<string, (SpriteArt art, Lazy<byte[]> pixels)> jobs = new(StringComparer.OrdinalIgnoreCase);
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
        foreach (var art in arts)
        {
            var drawn = art;
            jobs[drawn.name] = (drawn, new Lazy<byte[]>(() => SpriteArtRasterizer.Rasterise(drawn), LazyThreadSafetyMode.ExecutionAndPublication));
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
                // A drawing the main thread took already is gone from the table and skipped.
                while (!disposed && now.TryDequeue(out var name))
                    if (jobs.TryGetValue(name, out var job)) _ = job.pixels.Value;
                if (rest.IsEmpty) return;
                // Disposing sets it before it waits for these threads.
                later.Wait();
                while (!disposed && rest.TryDequeue(out var name))
                    if (jobs.TryGetValue(name, out var job)) _ = job.pixels.Value;
            })
            { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "sprite prerender" };
            threads.Add(thread);
            thread.Start();
        }
    }

    /// <summary>Lets the prerender go on to the drawings that were not named first.</summary>
    public void Later() => later.Set();

    /// <summary>
    /// The pixels of <paramref name="art"/>, rasterised ahead or now (waiting for a prerender thread that
    /// is on it), when this is the drawing the prerender started with; false for one registered again since.
    /// The job is gone from the table afterwards.
    /// </summary>
    internal bool TryTake(SpriteArt art, out byte[] pixels)
    {
        if (jobs.TryRemove(art.name, out var job) && ReferenceEquals(job.art, art))
        {
            pixels = job.pixels.Value;
            return true;
        }
        pixels = null!;
        return false;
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
}
