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
        var regular = RasteriseOne(Path.Combine(folder, "DejaVuSans.ttf"), codepoints);
        var bold = RasteriseOne(Path.Combine(folder, "DejaVuSans-Bold.ttf"), codepoints);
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

    /// <summary>Printable Latin (with Latin-1 and Extended-A), Cyrillic and the common punctuation signs.</summary>
    internal static int[] CodePoints()
    {
        var list = new List<int>();
        void Range(int from, int to)
        {
            for (var c = from; c <= to; c++)
                list.Add(c);
        }
        Range(0x20, 0x7E);
        Range(0xA0, 0x17F);
        Range(0x400, 0x45F);
        Range(0x2010, 0x2026);
        list.AddRange(new[] { 0x20AC, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193 });
        return list.ToArray();
    }

    /// <summary>Beside the program first, then up the source tree (running from a build folder), then the system's.</summary>
    private static string? FindFolder()
    {
        const string file = "DejaVuSans.ttf";
        var besideProgram = Path.Combine(AppContext.BaseDirectory, "Fonts");
        if (File.Exists(Path.Combine(besideProgram, file)))
            return besideProgram;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var inSource = Path.Combine(dir.FullName, "src", "Floeram.Engine.Raylib", "Fonts");
            if (File.Exists(Path.Combine(inSource, file)))
                return inSource;
        }
        const string system = "/usr/share/fonts/truetype/dejavu";
        return File.Exists(Path.Combine(system, file)) ? system : null;
    }

    public void Dispose()
    {
        if (!loaded)
            return;
        Raylib.UnloadFont(regular);
        Raylib.UnloadFont(bold);
    }
}
