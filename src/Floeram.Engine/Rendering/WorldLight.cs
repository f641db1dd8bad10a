using System.Numerics;

namespace Floeram.Engine.Rendering;

/// <summary>
/// The one light of the world: a fixed sun high up on the left of the view (the icons' light comes from
/// the top left too) and a soft sky light, brighter on faces that look up. Shadowed faces turn a little
/// blue, as snow does.
/// </summary>
public static class WorldLight
{
    /// <summary>Toward the sun: up, to the left (-x) and a little toward the camera behind the ship (-z).</summary>
    public static readonly Vector3 sunDirection = Vector3.Normalize(new Vector3(-0.5f, 1f, -0.35f));

    public const float SUN = 0.47f;
    public const float SKY = 0.54f;
    public const float GROUND = 0.42f;
    /// <summary>How much of the missing light comes back in the blue channel.</summary>
    public const float BLUE_IN_SHADE = 0.3f;

    /// <summary>The light a face with the unit <paramref name="normal"/> gets: about 0.42 facing away from the sun, 1 facing it.</summary>
    public static float Brightness(Vector3 normal)
    {
        var sky = GROUND + (SKY - GROUND) * (normal.Y + 1f) * 0.5f;
        return sky + SUN * MathF.Max(0f, Vector3.Dot(normal, sunDirection));
    }

    /// <summary>A face of <paramref name="color"/> lit from its unit <paramref name="normal"/>.</summary>
    public static Color Shade(Color color, Vector3 normal)
    {
        var k = MathF.Min(1f, Brightness(normal));
        return new Color(color.r * k, color.g * k, color.b * MathF.Min(1f, k + (1f - k) * BLUE_IN_SHADE), color.a);
    }
}
