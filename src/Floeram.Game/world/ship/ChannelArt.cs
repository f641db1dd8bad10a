using Floeram.Engine.Rendering;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.World.Ship;

/// <summary>
/// The pictures laid along the ship's trails, each repeating seamlessly along its length: the channel
/// (dark water with ripples in the middle, broken ice along both edges) and the wake (foam in two
/// streaks with churned water between). Across the picture is across the trail.
/// </summary>
public static class ChannelArt
{
    public const string CHANNEL = "fx_channel";
    public const string WAKE = "fx_wake";

    public static readonly Color water = Rgb(0x14, 0x3A, 0x5E);
    public static readonly Color waterLight = Rgb(0x24, 0x5A, 0x86);
    public static readonly Color ripple = new(0.55f, 0.78f, 0.95f, 0.55f);
    public static readonly Color floe = Rgb(0xF4, 0xFA, 0xFF);
    public static readonly Color floeShade = Rgb(0xC2, 0xDF, 0xF2);
    public static readonly Color floeEdge = Rgb(0x9C, 0xC2, 0xDE);

    public static void Register()
    {
        SpriteArtLibrary.Register(Channel());
        SpriteArtLibrary.Register(Wake());
    }

    private static SpriteArt Channel()
    {
        var a = new SpriteArt(CHANNEL, 256);
        // Open water, lighter toward the ice.
        a.Box(0, 0, 0.9f, 1.2f).Fill(waterLight);
        a.Box(0, 0, 0.62f, 1.2f).Fill(water);
        var random = new Random(29);
        // Ripples: shallow chevrons pointing the way the ship went.
        for (var i = 0; i < 5; i++)
        {
            var y = -0.9f + i * 0.4f + (float)random.NextDouble() * 0.1f;
            var x = -0.22f + (float)random.NextDouble() * 0.44f;
            var w = 0.08f + (float)random.NextDouble() * 0.08f;
            a.Capsule(x - w, y - 0.05f, x, y, 0.012f).Fill(ripple);
            a.Capsule(x, y, x + w, y - 0.05f, 0.012f).Fill(ripple);
        }
        // Broken ice on both edges: big floes at the edge, smaller ones drifting toward the middle.
        foreach (var side in new[] { -1f, 1f })
        {
            for (var y = -1f; y < 1f; y += 0.25f)
            {
                Chunk(a, random, side * (0.78f + (float)random.NextDouble() * 0.08f), y + (float)random.NextDouble() * 0.05f, 0.15f + (float)random.NextDouble() * 0.05f);
                Chunk(a, random, side * (0.58f + (float)random.NextDouble() * 0.06f), y + 0.12f + (float)random.NextDouble() * 0.05f, 0.07f + (float)random.NextDouble() * 0.04f);
            }
            for (var i = 0; i < 4; i++)
                Chunk(a, random, side * (0.4f + (float)random.NextDouble() * 0.1f), -1f + i * 0.5f + (float)random.NextDouble() * 0.2f, 0.035f + (float)random.NextDouble() * 0.02f);
        }
        return a;
    }

    /// <summary>A floe of five to seven corners round (x, y), drawn again one repeat away when it crosses the top or the bottom.</summary>
    private static void Chunk(SpriteArt a, Random random, float x, float y, float radius)
    {
        var sides = 4 + random.Next(3);
        var corners = new float[sides * 2];
        var turn = (float)random.NextDouble() * MathF.Tau;
        for (var i = 0; i < sides; i++)
        {
            var angle = turn + MathF.Tau * i / sides;
            var r = radius * (0.75f + (float)random.NextDouble() * 0.35f);
            corners[i * 2] = MathF.Cos(angle) * r;
            corners[i * 2 + 1] = MathF.Sin(angle) * r;
        }
        foreach (var shift in new[] { 0f, -2f, 2f })
        {
            var cy = y + shift;
            if (cy + radius * 1.2f < -1f || cy - radius * 1.2f > 1f) continue;
            var placed = new float[corners.Length];
            for (var i = 0; i < sides; i++)
            {
                placed[i * 2] = x + corners[i * 2];
                placed[i * 2 + 1] = cy + corners[i * 2 + 1];
            }
            a.Convex(placed).Fill(floe, floeShade).Outline(0.01f, floeEdge);
        }
    }

    private static SpriteArt Wake()
    {
        var a = new SpriteArt(WAKE, 256);
        var foam = new Color(1f, 1f, 1f, 0.9f);
        var spray = new Color(0.9f, 0.96f, 1f, 0.5f);
        var random = new Random(31);
        foreach (var side in new[] { -1f, 1f })
            for (var y = -1.1f; y < 1.1f; y += 0.22f)
            {
                var x = side * (0.7f + (float)random.NextDouble() * 0.12f);
                a.Ellipse(x, y, 0.06f + (float)random.NextDouble() * 0.05f, 0.14f).Fill(foam);
            }
        for (var i = 0; i < 14; i++)
        {
            var y = -1f + i * 0.15f;
            a.Circle(-0.4f + (float)random.NextDouble() * 0.8f, y, 0.04f + (float)random.NextDouble() * 0.05f).Fill(spray);
        }
        return a;
    }
}
