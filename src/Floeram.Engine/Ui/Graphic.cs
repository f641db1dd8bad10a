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
