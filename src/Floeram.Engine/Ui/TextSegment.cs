using Floeram.Engine.Rendering;

namespace Floeram.Engine.Ui;

/// <summary>One run of text drawn with one face and one colour.</summary>
public readonly struct TextSegment
{
    public readonly string text;
    /// <summary>Offset of the run's top-left from the label rectangle's top-left, in canvas units, y down.</summary>
    public readonly float x, y;
    public readonly float width;
    public readonly UiFont font;
    /// <summary>Colour from a colour tag, or null for the label's own colour.</summary>
    public readonly Color? color;

    public TextSegment(string text, float x, float y, float width, UiFont font, Color? color)
    {
        this.text = text; this.x = x; this.y = y; this.width = width; this.font = font; this.color = color;
    }
}
