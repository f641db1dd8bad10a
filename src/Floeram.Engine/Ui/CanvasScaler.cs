using System.Numerics;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Ui;

/// <summary>
/// Scales a root canvas from its reference size to the window without distortion: the scale follows the
/// width, the height or a blend of both (in log space), or fits the whole reference area (expand).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScreenMatchMode { MatchWidthOrHeight = 0, Expand = 1 }

    public Vector2 referenceResolution = new(1080, 1920);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.Expand;
    /// <summary>0 follows the width, 1 the height (match mode only).</summary>
    public float matchWidthOrHeight = 0.5f;

    // The canvases are placed a few times a frame at a window size that seldom changes: the last answer
    // (a power and two logarithms) is kept with the values it was worked out from, compared bit for bit.
    (float width, float height, Vector2 reference, ScreenMatchMode mode, float match, float scale) kept = (float.NaN, 0, default, default, 0, 1f);

    public float ScaleFor(float screenWidth, float screenHeight)
    {
        var k = kept;
        if (Same(k.width, screenWidth) && Same(k.height, screenHeight) && Same(k.reference.X, referenceResolution.X) &&
            Same(k.reference.Y, referenceResolution.Y) && k.mode == screenMatchMode && Same(k.match, matchWidthOrHeight))
            return k.scale;
        var scale = ScaleFor(screenWidth, screenHeight, referenceResolution, screenMatchMode, matchWidthOrHeight);
        kept = (screenWidth, screenHeight, referenceResolution, screenMatchMode, matchWidthOrHeight, scale);
        return scale;
    }

    static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public static float ScaleFor(float screenWidth, float screenHeight, Vector2 reference, ScreenMatchMode mode, float match)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float sx = screenWidth / reference.X, sy = screenHeight / reference.Y;
        if (mode == ScreenMatchMode.Expand) return MathF.Min(sx, sy);
        float m = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, (1 - m) * MathF.Log2(sx) + m * MathF.Log2(sy));
    }
}
