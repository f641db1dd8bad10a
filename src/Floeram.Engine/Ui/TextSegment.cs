using Floeram.Engine.Rendering;

namespace Floeram.Engine.Ui;

/// <summary>
/// One run of text drawn with one face and one colour. A laid-out run shows the characters of its layout
/// (<see cref="chars"/>), good until that layout is built again; drawing reads them as they are.
/// </summary>
public readonly struct TextSegment
{
    private readonly string? own;
    private readonly char[]? buffer;
    private readonly int start, length;
    /// <summary>Offset of the run's top-left from the label rectangle's top-left, in canvas units, y down.</summary>
    public readonly float x, y;
    public readonly float width;
    public readonly UiFont font;
    /// <summary>Colour from a colour tag, or null for the label's own colour.</summary>
    public readonly Color? color;

    public TextSegment(string text, float x, float y, float width, UiFont font, Color? color)
    {
        own = text; buffer = null; start = 0; length = text.Length;
        this.x = x; this.y = y; this.width = width; this.font = font; this.color = color;
    }

    internal TextSegment(char[] buffer, int start, int length, float x, float y, float width, UiFont font, Color? color)
    {
        own = null; this.buffer = buffer; this.start = start; this.length = length;
        this.x = x; this.y = y; this.width = width; this.font = font; this.color = color;
    }

    /// <summary>The run's characters, without a copy.</summary>
    public ReadOnlySpan<char> chars => own != null ? own.AsSpan() : buffer.AsSpan(start, length);

    /// <summary>The run's characters as a string (a new one for a laid-out run: for checks, not for drawing).</summary>
    public string text => own ?? new string(buffer!, start, length);
}
