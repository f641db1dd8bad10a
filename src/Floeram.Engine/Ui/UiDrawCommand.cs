using System.Numerics;
using Floeram.Engine.Rendering;

namespace Floeram.Engine.Ui;

/// <summary>
/// One thing to draw, in screen pixels with y up from the bottom-left. Geometry is the element's
/// rectangle in its own frame: <see cref="center"/> and <see cref="size"/> on screen, turned by
/// <see cref="rotation"/> degrees counter-clockwise about the centre.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind kind;
    public Vector2 center;
    public Vector2 size;
    public float rotation;
    /// <summary>Final colour: tint times the alpha of the canvas groups above.</summary>
    public Color color;

    // Sprite
    public string? sprite;
    public ImageType imageType;
    /// <summary>Part of the sprite shown, 0..1 of its width and height from the bottom-left (simple and linear fills).</summary>
    public Vector2 uvMin, uvMax;
    /// <summary>Radial fill: amount shown (0..1), clockwise or not, starting from <see cref="fillOrigin"/>.</summary>
    public float radialAmount;
    public bool radialClockwise;
    public int fillOrigin;
    /// <summary>Screen pixels per canvas unit, for sliced borders.</summary>
    public float pixelScale;

    // Text
    public Label? label;
    /// <summary>Size of one canvas unit of text on screen (the label's world scale).</summary>
    public float textScale;

    // Scissor
    public Rect clip;
    public bool hasClip;
    /// <summary>The element that produced the command (for tests and debugging).</summary>
    public object? source;
}
