namespace Floeram.Engine.Ui;

/// <summary>Where the UI's two font files are: beside the program, up the source tree (a build folder), or the system's.</summary>
public static class FontFiles
{
    public const string REGULAR = "DejaVuSans.ttf";
    public const string BOLD = "DejaVuSans-Bold.ttf";

    /// <summary>The characters the UI's fonts are loaded with: printable Latin (with Latin-1 and Extended-A), Cyrillic and the common punctuation signs.</summary>
    public static int[] CodePoints()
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

    /// <summary>The folder holding both files, or null when none does.</summary>
    public static string? FindFolder()
    {
        var besideProgram = Path.Combine(AppContext.BaseDirectory, "Fonts");
        if (File.Exists(Path.Combine(besideProgram, REGULAR)))
            return besideProgram;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var inSource = Path.Combine(dir.FullName, "src", "Floeram.Engine.Raylib", "Fonts");
            if (File.Exists(Path.Combine(inSource, REGULAR)))
                return inSource;
        }
        const string system = "/usr/share/fonts/truetype/dejavu";
        return File.Exists(Path.Combine(system, REGULAR)) ? system : null;
    }
}
