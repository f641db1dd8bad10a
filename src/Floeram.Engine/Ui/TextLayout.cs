using System.Globalization;
using Floeram.Engine.Rendering;

namespace Floeram.Engine.Ui;

/// <summary>
/// Breaks a label's text into positioned runs: rich-text tags, word wrap, alignment. Rebuilt only when
/// an input changes, so a still label costs nothing.
/// </summary>
public sealed class TextLayout
{
    struct Style
    {
        public bool bold;
        public bool hasColor;
        public Color color;
    }

    readonly List<TextSegment> segments = new();
    // The text without its tags; the runs show slices of it.
    char[] plain = new char[32];
    int plainCount;
    readonly List<Style> styles = new();
    readonly List<(int start, int end, float width)> lines = new();

    public IReadOnlyList<TextSegment> runs => segments;
    /// <summary>Width of the widest line and height of all lines.</summary>
    public float width { get; private set; }
    public float height { get; private set; }
    /// <summary>From the top of the first line to the bottom of the last line's letters (the last line's spacing left out).</summary>
    public float inkHeight { get; private set; }
    public int lineCount => lines.Count;
    /// <summary>The size the text was laid out at (a fitting label's may be below its own).</summary>
    public float fontSize { get; private set; }

    public static bool TryParseHtmlColor(ReadOnlySpan<char> s, out Color color)
    {
        color = default;
        if (s.Length < 1 || s[0] != '#') return false;
        s = s[1..];
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    /// <summary>Lays out <paramref name="text"/>; <paramref name="wrapWidth"/> of +inf means one line per paragraph.</summary>
    public void Build(ReadOnlySpan<char> text, bool richText, UiFont font, float fontSize, float wrapWidth, float boxWidth, float boxHeight,
        TextAnchor alignment, ITextMeasurer measurer)
    {
        segments.Clear();
        lines.Clear();
        this.fontSize = fontSize;
        ParseInto(text, richText);
        float lineHeight = measurer.LineHeight(font, fontSize);
        BreakLines(font, fontSize, wrapWidth, measurer);

        width = 0;
        foreach (var l in lines) width = MathF.Max(width, l.width);
        height = lines.Count * lineHeight;
        inkHeight = lines.Count == 0 ? 0 : (lines.Count - 1) * lineHeight + fontSize;

        // Centred and bottom texts are placed by their letters, so a line's spacing below it does not
        // push it up out of the middle of its box.
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch { 0 => 0, 1 => (boxHeight - inkHeight) * 0.5f, _ => boxHeight - inkHeight };
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, end, lineWidth) = lines[li];
            float x = column switch { 0 => 0, 1 => (boxWidth - lineWidth) * 0.5f, _ => boxWidth - lineWidth };
            float y = top + li * lineHeight;
            EmitLine(start, end, x, y, font, fontSize, measurer);
        }
    }

    void ParseInto(ReadOnlySpan<char> text, bool richText)
    {
        if (plain.Length < text.Length) plain = new char[Math.Max(text.Length, plain.Length * 2)];
        // Each character's style takes the room the plain text has, at once: a longer text laid out later
        // (a counter that gains a digit) finds it there.
        styles.EnsureCapacity(plain.Length);
        plainCount = 0;
        styles.Clear();
        var style = new Style();
        int boldDepth = 0;
        Span<Color> colorStack = stackalloc Color[16];
        int colorDepth = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (richText && c == '<')
            {
                int close = text[(i + 1)..].IndexOf('>');
                if (close >= 0) close += i + 1;
                if (close > i)
                {
                    var tag = text.Slice(i + 1, close - i - 1);
                    bool handled = true;
                    if (tag.SequenceEqual("b")) boldDepth++;
                    else if (tag.SequenceEqual("/b")) boldDepth = Math.Max(0, boldDepth - 1);
                    else if (tag.StartsWith("color=") && TryParseHtmlColor(tag[6..].Trim('"'), out var col))
                    {
                        if (colorDepth < colorStack.Length) colorStack[colorDepth] = col;
                        colorDepth++;
                    }
                    else if (tag.SequenceEqual("/color")) colorDepth = Math.Max(0, colorDepth - 1);
                    else handled = false;
                    if (handled)
                    {
                        style.bold = boldDepth > 0;
                        style.hasColor = colorDepth > 0;
                        if (style.hasColor) style.color = colorStack[Math.Min(colorDepth, colorStack.Length) - 1];
                        i = close + 1;
                        continue;
                    }
                }
            }
            plain[plainCount++] = c;
            styles.Add(style);
            i++;
        }
    }

    UiFont FontAt(int i, UiFont baseFont) => styles[i].bold ? UiFont.SansBold : baseFont;

    float Measure(int start, int end, UiFont baseFont, float size, ITextMeasurer m)
    {
        float w = 0;
        int runStart = start;
        for (int i = start; i <= end; i++)
        {
            if (i == end || (i > runStart && styles[i].bold != styles[runStart].bold))
            {
                if (i > runStart)
                    w += m.MeasureWidth(plain.AsSpan(runStart, i - runStart), FontAt(runStart, baseFont), size);
                runStart = i;
            }
        }
        return w;
    }

    void BreakLines(UiFont font, float size, float wrapWidth, ITextMeasurer m)
    {
        int n = plainCount;
        int lineStart = 0, lineEnd = 0; // [lineStart, lineEnd) holds what is placed so far
        float lineWidth = 0;
        int i = 0;
        while (i <= n)
        {
            if (i == n || plain[i] == '\n')
            {
                lines.Add((lineStart, lineEnd, lineWidth));
                if (i == n) break;
                i++;
                lineStart = lineEnd = i;
                lineWidth = 0;
                continue;
            }
            if (plain[i] == ' ')
            {
                int j = i;
                while (j < n && plain[j] == ' ') j++;
                int w = j;
                while (w < n && plain[w] != ' ' && plain[w] != '\n') w++;
                float spaces = Measure(i, j, font, size, m);
                float word = Measure(j, w, font, size, m);
                if (lineEnd > lineStart && w > j && lineWidth + spaces + word > wrapWidth)
                {
                    lines.Add((lineStart, lineEnd, lineWidth));
                    lineStart = lineEnd = j;
                    lineWidth = 0;
                    i = j;
                    continue;
                }
                lineEnd = j;
                lineWidth += spaces;
                i = j;
                continue;
            }
            int wordEnd = i;
            while (wordEnd < n && plain[wordEnd] != ' ' && plain[wordEnd] != '\n') wordEnd++;
            float wordWidth = Measure(i, wordEnd, font, size, m);
            if (lineWidth + wordWidth <= wrapWidth || lineEnd == lineStart && wordWidth <= wrapWidth)
            {
                lineEnd = wordEnd;
                lineWidth += wordWidth;
                i = wordEnd;
                continue;
            }
            if (lineEnd > lineStart)
            {
                lines.Add((lineStart, lineEnd, lineWidth));
                lineStart = lineEnd = i;
                lineWidth = 0;
                continue;
            }
            // A word wider than the box on its own: break it between characters.
            int k = i;
            float w2 = 0;
            while (k < wordEnd)
            {
                float cw = Measure(k, k + 1, font, size, m);
                if (k > i && w2 + cw > wrapWidth) break;
                w2 += cw;
                k++;
            }
            lines.Add((i, k, w2));
            lineStart = lineEnd = k;
            lineWidth = 0;
            i = k;
        }
    }

    void EmitLine(int start, int end, float x, float y, UiFont font, float size, ITextMeasurer m)
    {
        int runStart = start;
        for (int i = start; i <= end; i++)
        {
            bool split = i == end || (i > runStart && !SameStyle(styles[i], styles[runStart]));
            if (!split) continue;
            if (i > runStart)
            {
                float w = Measure(runStart, i, font, size, m);
                var s = styles[runStart];
                // A run is a slice of the plain text: laying out a new text allocates nothing once the buffers have grown.
                segments.Add(new TextSegment(plain, runStart, i - runStart, x, y, w, FontAt(runStart, font), s.hasColor ? s.color : null));
                x += w;
            }
            runStart = i;
        }
    }

    static bool SameStyle(Style a, Style b) =>
        a.bold == b.bold && a.hasColor == b.hasColor &&
        (!a.hasColor || (a.color.r == b.color.r && a.color.g == b.color.g && a.color.b == b.color.b && a.color.a == b.color.a));
}
