using Raylib_cs;

namespace Floeram.Engine.RaylibBackend;

/// <summary>DejaVu Sans and Sans Bold with Latin and Cyrillic glyphs (the default font has ASCII only).</summary>
internal sealed class FontSet : IDisposable
{
    private const int BaseSize = 48;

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

    public static FontSet Load(Action<string> warn)
    {
        var folder = FindFolder();
        if (folder == null)
        {
            warn("fonts not found (DejaVuSans.ttf); text falls back to the built-in ASCII font");
            var builtIn = Raylib.GetFontDefault();
            return new FontSet(builtIn, builtIn, false);
        }
        var codepoints = CodePoints();
        var regular = Raylib.LoadFontEx(Path.Combine(folder, "DejaVuSans.ttf"), BaseSize, codepoints, codepoints.Length);
        var bold = Raylib.LoadFontEx(Path.Combine(folder, "DejaVuSans-Bold.ttf"), BaseSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(regular.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(bold.Texture, TextureFilter.Bilinear);
        return new FontSet(regular, bold, true);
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
