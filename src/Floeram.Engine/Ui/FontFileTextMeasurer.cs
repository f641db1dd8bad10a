using System.Buffers.Binary;

namespace Floeram.Engine.Ui;

/// <summary>
/// Label metrics read from the font files the window draws with, without a window: each character's
/// advance as the window's glyph atlas keeps it (whole pixels at the atlas size), scaled to the
/// label's size, so a headless layout breaks and fits its texts exactly as the window does. A
/// character the window's fonts are not loaded with counts as the '?' the window draws for it.
/// </summary>
public sealed class FontFileTextMeasurer : ITextMeasurer
{
    /// <summary>The pixel size the window's glyph atlas is made at.</summary>
    public const int AtlasSize = 48;

    readonly Face regular;
    readonly Face bold;

    FontFileTextMeasurer(Face regular, Face bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    /// <summary>The measurer of the shipped fonts, or null when their files are not found.</summary>
    public static FontFileTextMeasurer? TryLoad()
    {
        var folder = FontFiles.FindFolder();
        if (folder == null) return null;
        return new FontFileTextMeasurer(Face.Read(Path.Combine(folder, FontFiles.REGULAR)), Face.Read(Path.Combine(folder, FontFiles.BOLD)));
    }

    public float MeasureWidth(ReadOnlySpan<char> text, UiFont font, float fontSize)
    {
        var face = font == UiFont.SansBold ? bold : regular;
        int sum = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            sum += face.Advance(cp);
        }
        return sum * fontSize / AtlasSize;
    }

    public float LineHeight(UiFont font, float fontSize) => fontSize * 1.2f;

    /// <summary>The first character of <paramref name="text"/> the window cannot draw (it shows '?'), or null.</summary>
    public int? FirstMissing(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp != '\n' && !regular.Has(cp)) return cp;
        }
        return null;
    }

    /// <summary>One font's advances at the atlas size, by code point.</summary>
    sealed class Face
    {
        readonly Dictionary<int, int> advances = new();
        readonly int fallback;

        Face(Dictionary<int, int> advances)
        {
            this.advances = advances;
            fallback = advances.GetValueOrDefault('?');
        }

        public int Advance(int codepoint) => advances.TryGetValue(codepoint, out var a) ? a : fallback;

        public bool Has(int codepoint) => advances.ContainsKey(codepoint);

        public static Face Read(string path)
        {
            var data = File.ReadAllBytes(path);
            var tables = Tables(data);
            var hhea = tables["hhea"];
            int ascent = S16(data, hhea + 4), descent = S16(data, hhea + 6);
            int metrics = U16(data, hhea + 34);
            var hmtx = tables["hmtx"];
            // The atlas scales the font so that its ascent to descent fills the pixel size, and keeps whole pixels.
            float scale = (float)AtlasSize / (ascent - descent);
            var glyphs = CharacterMap(data, tables["cmap"]);
            var loaded = FontFiles.CodePoints();
            var advances = new Dictionary<int, int>(loaded.Length);
            foreach (var codepoint in loaded)
            {
                if (!glyphs.TryGetValue(codepoint, out var glyph)) continue;
                int g = Math.Min(glyph, metrics - 1);
                advances[codepoint] = (int)(U16(data, hmtx + g * 4) * scale);
            }
            return new Face(advances);
        }

        static Dictionary<string, int> Tables(byte[] d)
        {
            int count = U16(d, 4);
            var map = new Dictionary<string, int>();
            for (int i = 0; i < count; i++)
            {
                int at = 12 + i * 16;
                var tag = System.Text.Encoding.ASCII.GetString(d, at, 4);
                map[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at + 8));
            }
            return map;
        }

        /// <summary>The Unicode map of the font (format 4: the basic plane), code point to glyph.</summary>
        static Dictionary<int, int> CharacterMap(byte[] d, int cmap)
        {
            int subtables = U16(d, cmap + 2);
            int table = -1;
            for (int i = 0; i < subtables; i++)
            {
                int at = cmap + 4 + i * 8;
                int platform = U16(d, at), encoding = U16(d, at + 2);
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at + 4));
                if (U16(d, cmap + offset) == 4 && (platform == 3 && encoding == 1 || platform == 0)) table = cmap + offset;
            }
            var map = new Dictionary<int, int>();
            if (table < 0) return map;
            int segments = U16(d, table + 6) / 2;
            int ends = table + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
            for (int s = 0; s < segments; s++)
            {
                int end = U16(d, ends + s * 2), start = U16(d, starts + s * 2);
                int delta = S16(d, deltas + s * 2), range = U16(d, ranges + s * 2);
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph = range == 0 ? (c + delta) & 0xFFFF
                        : U16(d, ranges + s * 2 + range + (c - start) * 2) is var g && g != 0 ? (g + delta) & 0xFFFF : 0;
                    if (glyph != 0) map[c] = glyph;
                }
            }
            return map;
        }

        static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));
        static int S16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at));
    }
}
