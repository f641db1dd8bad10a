/*
 * Turns an image's settings into one sprite command on the draw list. Horizontal and vertical
 * fills are finished here, by cutting the rectangle and the texture range together; a radial fill
 * keeps the full rectangle and hands its amount, origin and direction on in the command.
 */
using System.Numerics;

namespace Floeram.Engine.Ui;

/// <summary>A sprite by name (or a plain rectangle without one), tinted; simple, nine-sliced or filled.</summary>
public sealed class Image : Graphic
{
    public static class OriginHorizontal { public const int Left = 0, Right = 1; }
    public static class OriginVertical { public const int Bottom = 0, Top = 1; }
    public static class Origin360 { public const int Bottom = 0, Right = 1, Top = 2, Left = 3; }

    public Assets.Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    /// <summary>
    /// Its meaning depends on fillMethod: 1 is the right side in a horizontal fill but the top in a
    /// vertical one.
    /// </summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    public float fillAmount { get; set => field = Math.Clamp(value, 0f, 1f); } = 1f;

    internal override void Populate(UiDrawList list, in Matrix3x2 world, float alpha)
    {
        var r = rectTransform.rect;
        var local = r;
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (type == ImageType.Filled)
        {
            // An empty fill adds no command, whatever the fill method.
            if (fillAmount <= 0f) return;
            if (fillMethod == FillMethod.Horizontal)
            {
                float w = r.width * fillAmount;
                // The texture range shrinks with the rectangle, so the sprite is cut and not
                // squeezed: width 200 at 0.25 keeps the last 50 units and U from 0.75 to 1.
                if (fillOrigin == OriginHorizontal.Right) { local = new Rect(r.xMax - w, r.y, w, r.height); uvMin.X = 1 - fillAmount; }
                else { local = new Rect(r.x, r.y, w, r.height); uvMax.X = fillAmount; }
            }
            else if (fillMethod == FillMethod.Vertical)
            {
                float h = r.height * fillAmount;
                // The top edge is yMax, so V is cut from the low end.
                if (fillOrigin == OriginVertical.Top) { local = new Rect(r.x, r.yMax - h, r.width, h); uvMin.Y = 1 - fillAmount; }
                else { local = new Rect(r.x, r.y, r.width, h); uvMax.Y = fillAmount; }
            }
        }
        ref var cmd = ref list.Add(UiDrawKind.Sprite);
        Place(ref cmd, world, local);
        cmd.color = FinalColor(alpha);
        cmd.sprite = sprite?.name;
        cmd.imageType = type;
        cmd.uvMin = uvMin;
        cmd.uvMax = uvMax;
        // Linear fills are already cut above, so they pass 1 here and are not reduced twice.
        cmd.radialAmount = type == ImageType.Filled && fillMethod == FillMethod.Radial360 ? fillAmount : 1f;
        cmd.radialClockwise = fillClockwise;
        cmd.fillOrigin = fillOrigin;
        cmd.source = this;
    }
}
