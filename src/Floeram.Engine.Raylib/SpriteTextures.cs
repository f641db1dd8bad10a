using System.Runtime.InteropServices;
using Floeram.Engine.Rendering;
using Raylib_cs;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// One texture per sprite name, made on first use: the game's sprite art, else a shape. Rasterising
/// the art is most of a start's drawing work, so a <see cref="SpritePrerender"/> can do it ahead on spare
/// cores (the drawings the start shows first, the others once it is over); first use then only
/// uploads the pixels.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private const int Size = 128;
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> made = new();
    private readonly HashSet<string> warned = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> repeating = new(StringComparer.OrdinalIgnoreCase);
    private readonly Action<string> warn;

    private SpritePrerender? prerender;
    private byte[] scratch = [];

    public SpriteTextures(Action<string> warn) => this.warn = warn;

    /// <summary>The sprites made so far, in the order they were first drawn.</summary>
    public IReadOnlyList<string> madeSoFar => made;

    /// <summary>
    /// Starts rasterising the drawings registered so far ahead of their first use (<see cref="SpritePrerender.Start"/>):
    /// those named in <paramref name="first"/> at once, the others after <see cref="PrerenderLater"/>.
    /// </summary>
    public void PrerenderAll(IReadOnlyList<string>? first = null) => Adopt(SpritePrerender.Start(first));

    /// <summary>Takes the pixels a prerender started elsewhere makes, and ends it with these textures.</summary>
    public void Adopt(SpritePrerender started)
    {
        prerender?.Dispose();
        prerender = started;
    }

    /// <summary>Lets the prerender go on to the drawings that were not named first.</summary>
    public void PrerenderLater() => prerender?.Later();

    public Texture2D Get(string name)
    {
        if (textures.TryGetValue(name, out var texture))
            return texture;
        texture = Upload(Pixels(name, out var size), size);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[name] = texture;
        made.Add(name);
        return texture;
    }

    /// <summary>
    /// The drawing's pixels: a game's coloured drawing first, then the backend's own single-colour shapes.
    /// A drawing's are written into a buffer these textures reuse, valid until the next call: the upload
    /// copies them into the GL.
    /// </summary>
    private ReadOnlySpan<byte> Pixels(string name, out int size)
    {
        if (SpriteArtLibrary.TryGet(name, out var art))
        {
            size = art.size;
            var length = size * size * 4;
            if (scratch.Length < length) scratch = GC.AllocateUninitializedArray<byte>(length);
            var pixels = scratch.AsSpan(0, length);
            // A drawing registered again since the prerender started is rasterised afresh.
            if (prerender == null || !prerender.TryTake(art, pixels))
                SpriteArtRasterizer.Rasterise(art, pixels);
            return pixels;
        }
        if (!SpriteShapes.IsKnown(name) && warned.Add(name))
            warn($"sprite \"{name}\" has no drawing; using \"{SpriteShapes.Fallback}\"");
        size = Size;
        return SpriteShapes.Rasterise(name, Size);
    }

    /// <summary>A square RGBA texture of <paramref name="pixels"/>, without mipmaps.</summary>
    internal static Texture2D Upload(ReadOnlySpan<byte> pixels, int size)
    {
        fixed (byte* data = pixels)
            return Upload(data, size, 1);
    }

    /// <summary>The picture at <paramref name="data"/>, followed there by the rest of its <paramref name="levels"/> levels (<see cref="Mipmaps.Fill"/>).</summary>
    private static Texture2D Upload(byte* data, int size, int levels) => Raylib.LoadTextureFromImage(new Image
    {
        Data = data,
        Width = size,
        Height = size,
        Mipmaps = levels,
        Format = PixelFormat.UncompressedR8G8B8A8,
    });

    /// <summary>The picture with its mipmap chain, made in memory of its own and let go once uploaded.</summary>
    internal static Texture2D UploadWithMipmaps(ReadOnlySpan<byte> pixels, int size)
    {
        var length = Mipmaps.ChainLength(size);
        var chain = (byte*)NativeMemory.Alloc((nuint)length);
        try
        {
            Mipmaps.Fill(pixels, size, new Span<byte>(chain, length));
            return Upload(chain, size, Mipmaps.LevelCount(size));
        }
        finally
        {
            NativeMemory.Free(chain);
        }
    }

    /// <summary>
    /// The sprite as a texture laid over and over along a ribbon: repeating, with mipmaps so it does not
    /// shimmer far off. The mipmaps are made here with the picture (the GL's own would cost a start the
    /// compiling of its blitter), unless the sprite was made plain already or its size is not a power of two.
    /// </summary>
    public Texture2D GetRepeating(string name)
    {
        if (repeating.Contains(name)) return textures[name];
        repeating.Add(name);
        if (!textures.TryGetValue(name, out var texture))
        {
            var pixels = Pixels(name, out var size);
            texture = Mipmaps.Fits(size) ? UploadWithMipmaps(pixels, size) : Upload(pixels, size);
            made.Add(name);
        }
        if (texture.Mipmaps == 1)
            Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        textures[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        prerender?.Dispose();
        prerender = null;
        foreach (var texture in textures.Values)
            Raylib.UnloadTexture(texture);
        textures.Clear();
        repeating.Clear();
    }
}
