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
            return new Rasterised(glyphs, recs, atlas, codepoints.Length);
        }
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
