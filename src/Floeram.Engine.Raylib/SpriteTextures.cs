using Floeram.Engine.Rendering;
using Raylib_cs;

namespace Floeram.Engine.RaylibBackend;

/// <summary>One texture per sprite name, rasterised on first use: the game's sprite art, else a shape.</summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private const int Size = 128;
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> warned = new(StringComparer.OrdinalIgnoreCase);
    private readonly Action<string> warn;

    public SpriteTextures(Action<string> warn) => this.warn = warn;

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
            pixels = SpriteArtRasterizer.Rasterise(art);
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
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            Raylib.UnloadTexture(texture);
        textures.Clear();
    }
}
