using System.Runtime.InteropServices;
using Raylib_cs;

namespace Floeram.Engine.RaylibBackend;

/// <summary>DejaVu Sans and Sans Bold with Latin and Cyrillic glyphs (the default font has ASCII only).</summary>
internal sealed class FontSet : IDisposable
{
    private const int BaseSize = 48;
    // Raylib's own padding around each glyph in the atlas.
    private const int GlyphPadding = 4;

    public Font regular { get; }
    public Font bold { get; }
    private readonly bool loaded;

    private FontSet(Font regular, Font bold, bool loaded)
    {
        this.regular = regular;
        this.bold = bold;
        this.loaded = loaded;
    }

    public Font Pick(bool isBold) => isBold ? bold : regular;

    /// <summary>
    /// Starts rasterising the glyphs of both fonts on a worker: that is most of loading them and needs no
    /// window, so it runs while the window opens. <see cref="Load"/> uploads the result.
    /// </summary>
    public static Task<Rasterised[]?> Rasterise() => Task.Run(() =>
    {
        var folder = FindFolder();
        if (folder == null)
            return null;
        var codepoints = CodePoints();
        var regular = RasteriseOne(Path.Combine(folder, Floeram.Engine.Ui.FontFiles.REGULAR), codepoints);
        var bold = RasteriseOne(Path.Combine(folder, Floeram.Engine.Ui.FontFiles.BOLD), codepoints);
        return regular != null && bold != null ? new[] { regular, bold } : null;
    });

    /// <summary>Both fonts from the glyphs <see cref="Rasterise"/> made (main thread; needs the window).</summary>
    public static FontSet Load(Action<string> warn, Task<Rasterised[]?> rasterising)
    {
        Rasterised[]? glyphs;
        try
        {
            glyphs = rasterising.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"fonts could not be read ({e.Message}); text falls back to the built-in ASCII font");
            return BuiltIn();
        }
        if (glyphs == null)
        {
            warn("fonts not found (DejaVuSans.ttf); text falls back to the built-in ASCII font");
            return BuiltIn();
        }
        return new FontSet(glyphs[0].Upload(), glyphs[1].Upload(), true);
    }

    private static FontSet BuiltIn()
    {
        var builtIn = Raylib.GetFontDefault();
        return new FontSet(builtIn, builtIn, false);
    }

    private static unsafe Rasterised? RasteriseOne(string file, int[] codepoints)
    {
        var data = File.ReadAllBytes(file);
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
                return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
            // Drawing reads only the atlas; the glyphs' own pictures would be a second copy of it.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new Rasterised(glyphs, recs, CoverageOnly(atlas), codepoints.Length);
        }
    }

    /// <summary>
    /// Raylib's atlas is white with the glyphs' coverage as alpha, two bytes a pixel; one byte holds the
    /// same, and the texture reads it back as white with that alpha (<see cref="Rasterised.Upload"/>).
    /// Where the GL's channel call cannot be found, the atlas stays as Raylib made it.
    /// </summary>
    private static unsafe Image CoverageOnly(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || swizzling == null)
            return atlas;
        var count = atlas.Width * atlas.Height;
        var coverage = (byte*)Raylib.MemAlloc((uint)count);
        var from = (byte*)atlas.Data;
        for (var i = 0; i < count; i++)
            coverage[i] = from[i * 2 + 1];
        Raylib.UnloadImage(atlas);
        atlas.Data = coverage;
        atlas.Format = PixelFormat.UncompressedGrayscale;
        return atlas;
    }

    // The texture's channels as the shader reads them: one channel of coverage becomes white with that alpha.
    private const int GlTexture2D = 0x0DE1, GlTextureSwizzleRgba = 0x8E46, GlRed = 0x1903, GlOne = 1;

    /// <summary>The GL's own calls that set a texture's channels (Raylib has none), or null where the GL library lacks them.</summary>
    private static readonly (IntPtr bind, IntPtr parameters)? swizzling = FindSwizzling();

    private static (IntPtr, IntPtr)? FindSwizzling()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return null;
        return NativeLibrary.TryGetExport(gl, "glBindTexture", out var bind) && NativeLibrary.TryGetExport(gl, "glTexParameteriv", out var parameters)
            ? (bind, parameters)
            : null;
    }

    private static unsafe void WhiteWithCoverage(Texture2D texture)
    {
        var (bind, parameters) = swizzling!.Value;
        var swizzle = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
        ((delegate* unmanaged<int, uint, void>)bind)(GlTexture2D, texture.Id);
        ((delegate* unmanaged<int, int, int*, void>)parameters)(GlTexture2D, GlTextureSwizzleRgba, swizzle);
        ((delegate* unmanaged<int, uint, void>)bind)(GlTexture2D, 0);
    }

    /// <summary>One font's glyphs and their atlas picture, before the atlas becomes a texture.</summary>
    internal sealed unsafe class Rasterised
    {
        private readonly GlyphInfo* glyphs;
        private readonly Rectangle* recs;
        private readonly Image atlas;
        private readonly int count;

        public Rasterised(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
        {
            this.glyphs = glyphs;
            this.recs = recs;
            this.atlas = atlas;
            this.count = count;
        }

        /// <summary>The font as Raylib's own loader makes it, so that unloading it frees what is here.</summary>
        public Font Upload()
        {
            var texture = Raylib.LoadTextureFromImage(atlas);
            if (atlas.Format == PixelFormat.UncompressedGrayscale)
                WhiteWithCoverage(texture);
            Raylib.UnloadImage(atlas);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return new Font
            {
                BaseSize = BaseSize,
                GlyphCount = count,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = recs,
                Glyphs = glyphs,
            };
        }
    }

    internal static int[] CodePoints() => Floeram.Engine.Ui.FontFiles.CodePoints();

    private static string? FindFolder() => Floeram.Engine.Ui.FontFiles.FindFolder();

    public void Dispose()
    {
        if (!loaded)
            return;
        Raylib.UnloadFont(regular);
        Raylib.UnloadFont(bold);
    }
}
