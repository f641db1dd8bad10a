using System.Numerics;

namespace Floeram.Engine.Rendering;

/// <summary>
/// What a backend offers for drawing screen-space UI. Coordinates are screen pixels with the origin
/// at the bottom-left and y up, like input; a rectangle is its bottom-left corner and its size.
/// </summary>
public interface ICanvasPainter
{
    Vector2 screenSize { get; }
    void FillRect(Vector2 min, Vector2 size, Color color);
    /// <summary>A named sprite stretched over the rectangle and tinted.</summary>
    void DrawSprite(string sprite, Vector2 min, Vector2 size, Color color);
    /// <summary>One line of text; <paramref name="topLeft"/> is the top-left corner of its line box.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, bool bold = false);
    Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold = false);
    /// <summary>Clips what follows to the rectangle (intersected with the current clip) until the matching pop.</summary>
    void PushClip(Vector2 min, Vector2 size);
    void PopClip();
}
