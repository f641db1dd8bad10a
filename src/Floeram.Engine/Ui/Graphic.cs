using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Ui;

/// <summary>Something the canvas draws in its rectangle; it can also catch the pointer.</summary>
public abstract class Graphic : Behaviour
{
    static readonly Color white = new(1, 1, 1, 1);

    public Color color { get; set; } = white;
    /// <summary>Whether the pointer stops here.</summary>
    public bool raycastTarget = true;

    /// <summary>Set by a button's state (pressed, disabled); multiplies the colour when drawn.</summary>
    internal Color stateTint = white;

    RectTransform? cachedRect;

    public RectTransform rectTransform => cachedRect is { isDestroyed: false } ? cachedRect
        : cachedRect = GetComponent<RectTransform>() ?? throw new InvalidOperationException("A UI graphic needs a RectTransform on its object.");

    internal abstract void Populate(UiDrawList list, in Matrix3x2 world, float alpha);

    internal Color FinalColor(float alpha) => new(
        color.r * stateTint.r, color.g * stateTint.g, color.b * stateTint.b, color.a * stateTint.a * alpha);

    /// <summary>Screen centre, size and turn of a local sub-rectangle under the given matrix.</summary>
    internal static void Place(ref UiDrawCommand cmd, in Matrix3x2 world, Rect local)
    {
        cmd.center = Vector2.Transform(local.center, world);
        float sx = MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12);
        float sy = MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22);
        cmd.size = new Vector2(local.width * sx, local.height * sy);
        cmd.rotation = MathF.Atan2(world.M12, world.M11) * 180f / MathF.PI;
        cmd.pixelScale = sx;
    }
}

public enum ImageType { Simple = 0, Sliced = 1, Filled = 2 }

public enum FillMethod { Horizontal = 0, Vertical = 1, Radial360 = 4 }

/// <summary>A sprite by name (or a plain rectangle without one), tinted; simple, nine-sliced or filled.</summary>
public sealed class Image : Graphic
{
    public static class OriginHorizontal { public const int Left = 0, Right = 1; }
    public static class OriginVertical { public const int Bottom = 0, Top = 1; }
    public static class Origin360 { public const int Bottom = 0, Right = 1, Top = 2, Left = 3; }

    public Assets.Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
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
            if (fillAmount <= 0f) return;
            if (fillMethod == FillMethod.Horizontal)
            {
                float w = r.width * fillAmount;
                if (fillOrigin == OriginHorizontal.Right) { local = new Rect(r.xMax - w, r.y, w, r.height); uvMin.X = 1 - fillAmount; }
                else { local = new Rect(r.x, r.y, w, r.height); uvMax.X = fillAmount; }
            }
            else if (fillMethod == FillMethod.Vertical)
            {
                float h = r.height * fillAmount;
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
        cmd.radialAmount = type == ImageType.Filled && fillMethod == FillMethod.Radial360 ? fillAmount : 1f;
        cmd.radialClockwise = fillClockwise;
        cmd.fillOrigin = fillOrigin;
        cmd.source = this;
    }
}

/// <summary>Clips what lies below it to its rectangle (as a scissor, so turns are ignored).</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Draw the mask's own image, or only clip.</summary>
    public bool showMaskGraphic = true;
}
