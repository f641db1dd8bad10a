using System.Collections.Concurrent;
using Floeram.Engine.Rendering;
using Raylib_cs;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// One texture per sprite name, made on first use: the game's sprite art, else a shape. Rasterising
/// the art is most of a start's drawing work, so <see cref="PrerenderAll"/> can do it ahead on spare
/// cores (the drawings the start shows first, the others once it is over); first use then only
/// uploads the pixels.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private const int Size = 128;
    private const int PrerenderThreads = 2;
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> made = new();
    private readonly HashSet<string> warned = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> repeating = new(StringComparer.OrdinalIgnoreCase);
    private readonly Action<string> warn;

    // One job per drawing, shared by the prerender threads and the main thread: whoever comes first
    // rasterises it, the other waits for that result or finds it done, so nothing is drawn twice.
    private readonly ConcurrentDictionary<string, (SpriteArt art, Lazy<byte[]> pixels)> prerendered = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<Thread> prerenderers = new();
    private readonly ManualResetEventSlim later = new();
    private volatile bool disposed;

    public SpriteTextures(Action<string> warn) => this.warn = warn;

    /// <summary>The sprites made so far, in the order they were first drawn.</summary>
    public IReadOnlyList<string> madeSoFar => made;

    /// <summary>
    /// Starts rasterising the drawings registered so far on background threads of low priority, which
    /// share nothing with the main thread but the finished pixels: those named in <paramref name="first"/>
    /// (in that order) at once, the others after <see cref="PrerenderLater"/>. Without a list, all of them at once.
    /// </summary>
    public void PrerenderAll(IReadOnlyList<string>? first = null)
    {
        var now = new ConcurrentQueue<string>();
        var rest = new ConcurrentQueue<string>();
        var arts = SpriteArtLibrary.Snapshot();
        foreach (var art in arts)
        {
            var drawn = art;
            prerendered[drawn.name] = (drawn, new Lazy<byte[]>(() => SpriteArtRasterizer.Rasterise(drawn), LazyThreadSafetyMode.ExecutionAndPublication));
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
                if (prerendered.ContainsKey(name) && early.Add(name)) now.Enqueue(name);
            foreach (var art in arts)
                if (!early.Contains(art.name)) rest.Enqueue(art.name);
        }
        for (var i = 0; i < PrerenderThreads; i++)
        {
            var thread = new Thread(() =>
            {
                // A drawing the main thread took already is gone from the table and skipped.
                while (!disposed && now.TryDequeue(out var name))
                    if (prerendered.TryGetValue(name, out var job)) _ = job.pixels.Value;
                if (rest.IsEmpty) return;
                // Disposing sets it before it waits for these threads.
                later.Wait();
                while (!disposed && rest.TryDequeue(out var name))
                    if (prerendered.TryGetValue(name, out var job)) _ = job.pixels.Value;
            })
            { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "sprite prerender" };
            prerenderers.Add(thread);
            thread.Start();
        }
    }

    /// <summary>Lets the prerender go on to the drawings that were not named first.</summary>
    public void PrerenderLater() => later.Set();

    public Texture2D Get(string name)
    {
        if (textures.TryGetValue(name, out var texture))
            return texture;
        // A game's coloured drawing first, then the backend's own single-colour shapes.
        var size = Size;
        byte[] pixels;
        if (SpriteArtLibrary.TryGet(name, out var art))
        {
            size = art.size;
            // A drawing registered again since the prerender started is rasterised afresh.
            pixels = prerendered.TryRemove(name, out var ahead) && ReferenceEquals(ahead.art, art)
                ? ahead.pixels.Value
                : SpriteArtRasterizer.Rasterise(art);
        }
        else
        {
            if (!SpriteShapes.IsKnown(name) && warned.Add(name))
                warn($"sprite \"{name}\" has no drawing; using \"{SpriteShapes.Fallback}\"");
            pixels = SpriteShapes.Rasterise(name, Size);
        }
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[name] = texture;
        made.Add(name);
        return texture;
    }

    /// <summary>The sprite as a texture laid over and over along a ribbon: repeating, with mipmaps so it does not shimmer far off.</summary>
    public Texture2D GetRepeating(string name)
    {
        var texture = Get(name);
        if (!repeating.Add(name)) return texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        textures[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        disposed = true;
        later.Set();
        foreach (var thread in prerenderers)
            thread.Join();
        later.Dispose();
        prerenderers.Clear();
        prerendered.Clear();
        foreach (var texture in textures.Values)
            Raylib.UnloadTexture(texture);
        textures.Clear();
        repeating.Clear();
    }
}
