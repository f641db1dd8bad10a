using System.Numerics;
using Floeram.Engine.Rendering;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.World;

/// <summary>
/// The pictures of the ship's powers and of the world's little talk: the turbo bolt (plain and lit), the
/// turbo ring, golden ice, and the emojis rescued ships show over themselves at the quay.
/// </summary>
public static class WorldIcons
{
    public const string TURBO = "icon_turbo";
    public const string TURBO_LIT = "icon_turbo_lit";
    /// <summary>A white ring: tinted, it is the turbo button's track.</summary>
    public const string RING = "ui_ring";
    /// <summary>The turbo's charge filling round the button, and the same ring gold once full.</summary>
    public const string RING_CHARGE = "ui_ring_charge";
    public const string RING_FULL = "ui_ring_full";
    public const string GOLDEN_ICE = "icon_golden_ice";
    /// <summary>A glint on golden ice: a bright four-point star, no glow around it.</summary>
    public const string GLINT = "fx_glint";
    /// <summary>A burning flare's glow: a hot white core in red light, fading out.</summary>
    public const string FLARE = "fx_flare";
    public const string EMOJI_SMILE = "emoji_smile";
    public const string EMOJI_HEART = "emoji_heart";
    public const string EMOJI_STAR = "emoji_star";
    public const string EMOJI_THANKS = "emoji_thanks";

    public static readonly string[] Emojis = { EMOJI_SMILE, EMOJI_HEART, EMOJI_STAR, EMOJI_THANKS };

    private static readonly Color faceYellow = Rgb(0xFF, 0xD6, 0x3A);
    private static readonly Color faceOrange = Rgb(0xF5, 0x9E, 0x0B);
    private static readonly Color bolt = Rgb(0x8E, 0xE8, 0xFF);
    private static readonly Color boltDark = Rgb(0x1E, 0x8F, 0xD8);

    public static void Register()
    {
        IconArt.Register(TURBO, a => Bolt(a, bolt, boltDark));
        IconArt.Register(TURBO_LIT, a => Bolt(a.Glow(), goldLight, goldDark).Sparkle(0.6f, 0.62f, 0.28f));
        SpriteArtLibrary.Register(new SpriteArt(RING, 256).Ring(0, 0, 0.86f, 0.11f).Fill(Color.white));
        SpriteArtLibrary.Register(new SpriteArt(RING_CHARGE, 256).Ring(0, 0, 0.86f, 0.1f).Fill(bolt, blue));
        SpriteArtLibrary.Register(new SpriteArt(RING_FULL, 256).Ring(0, 0, 0.86f, 0.11f).Fill(goldLight, goldDark)
            .Shadow(new Color(1f, 0.85f, 0.3f, 0.8f), 0, 0, 0.06f));
        IconArt.Register(GOLDEN_ICE, GoldenIce);
        SpriteArtLibrary.Register(new SpriteArt(FLARE, 64)
            .Circle(0, 0, 0.5f).Fill(new Color(1f, 0.3f, 0.15f, 0.35f)).Shadow(new Color(1f, 0.25f, 0.1f, 0.5f), 0, 0, 0.4f)
            .Circle(0, 0, 0.28f).Fill(new Color(1f, 0.55f, 0.25f, 0.85f)).Shadow(new Color(1f, 0.5f, 0.2f, 0.7f), 0, 0, 0.14f)
            .Circle(0, 0, 0.12f).Fill(new Color(1f, 0.97f, 0.85f)));
        Floerams.World.Ship.ChannelArt.Register();
        SpriteArtLibrary.Register(new SpriteArt(GLINT, 64).Star(0, 0, 0.95f, 4, 0.2f).Fill(Color.white, goldLight).Outline(0.05f, goldDark));
        IconArt.Register(EMOJI_SMILE, a => Face(Bubble(a)).Stroke(new(-0.2f, 0.22f), new(-0.2f, 0.12f), 0.07f, IconArt.ink)
            .Stroke(new(0.2f, 0.22f), new(0.2f, 0.12f), 0.07f, IconArt.ink).Shape(Smile, 0f, -0.02f).Fill(IconArt.ink));
        IconArt.Register(EMOJI_HEART, a => Heart(Bubble(a), 0f, 0.12f, 0.5f));
        IconArt.Register(EMOJI_STAR, a => Face(Bubble(a)).Star(-0.2f, 0.2f, 0.15f, 5, 0.45f).Fill(red, redDark)
            .Star(0.2f, 0.2f, 0.15f, 5, 0.45f).Fill(red, redDark).Shape(Smile, 0f, -0.02f).Fill(IconArt.ink));
        IconArt.Register(EMOJI_THANKS, a => Heart(Face(Bubble(a)).Stroke(new(-0.28f, 0.2f), new(-0.12f, 0.2f), 0.06f, IconArt.ink)
            .Stroke(new(0.12f, 0.2f), new(0.28f, 0.2f), 0.06f, IconArt.ink).Shape(Smile, 0f, -0.02f).Fill(IconArt.ink), 0.36f, 0.4f, 0.2f));
    }

    /// <summary>The name of a ship's icon, as the ship content names it.</summary>
    public static string ShipIconName(string shipId) => $"ship_{shipId}_icon";

    /// <summary>A ship's icon in its hull colour, unless a drawing of that name exists already.</summary>
    public static void RegisterShipIcon(string shipId, Color hull)
    {
        var name = ShipIconName(shipId);
        if (SpriteArtLibrary.TryGet(name, out _)) return;
        IconArt.Register(name, a =>
        {
            a.Convex(-0.9f, -0.05f, 0.92f, 0.08f, 0.62f, -0.46f, -0.72f, -0.46f).Fill(hull, Shade(hull, 0.7f)).Body();
            a.Box(-0.12f, 0.16f, 0.42f, 0.2f, 0.05f).Fill(frost, mist).Outline(IconArt.OUTLINE, IconArt.ink);
            a.Box(-0.02f, 0.42f, 0.24f, 0.14f, 0.04f).Fill(frost, mist).Outline(IconArt.OUTLINE, IconArt.ink);
            a.Box(-0.42f, 0.46f, 0.09f, 0.2f, 0.03f).Fill(Shade(hull, 0.6f)).Outline(IconArt.OUTLINE, IconArt.ink).Rotate(-8f);
            a.Box(0, -0.62f, 0.98f, 0.05f, 0.05f).Fill(new Color(1f, 1f, 1f, 0.6f));
            a.Shine(-0.4f, 0.02f, 0.16f, 0.05f, 0f);
        });
    }

    private static SpriteArt Bolt(SpriteArt a, Color top, Color bottom) =>
        a.Convex(0.18f, 0.92f, -0.52f, -0.06f, -0.02f, -0.06f).Fill(top, bottom).Body()
            .Convex(-0.18f, -0.92f, 0.52f, 0.1f, 0.02f, 0.1f).Fill(top, bottom).Body()
            .Box(0f, 0.02f, 0.28f, 0.1f).Fill(top).Rotate(10f)
            .Shine(-0.05f, 0.5f, 0.09f, 0.2f, -35f);

    /// <summary>A chunk of golden ice in facets, lit from the top left like the icebergs, sparkling.</summary>
    private static void GoldenIce(SpriteArt a)
    {
        var glint = Rgb(0xFF, 0xF4, 0xC4);
        a.Convex(-0.84f, -0.46f, -0.56f, 0.3f, -0.08f, 0.8f, 0.44f, 0.42f, 0.86f, -0.46f, 0.3f, -0.72f, -0.4f, -0.72f).Fill(goldLight, goldDark).Body();
        // Facets: the lit face, the shaded side, the foot.
        a.Convex(-0.56f, 0.3f, -0.08f, 0.8f, 0.02f, 0.02f, -0.5f, -0.14f).Fill(glint, goldLight);
        a.Convex(-0.08f, 0.8f, 0.44f, 0.42f, 0.86f, -0.46f, 0.02f, 0.02f).Fill(gold, goldDark);
        a.Convex(-0.84f, -0.46f, -0.5f, -0.14f, 0.02f, 0.02f, 0.86f, -0.46f, 0.3f, -0.72f, -0.4f, -0.72f).Fill(Shade(gold, 0.9f), Shade(goldDark, 0.85f));
        a.Stroke(new(0.02f, 0.02f), new(-0.08f, 0.8f), 0.02f, Shade(goldDark, 0.8f));
        a.Stroke(new(0.02f, 0.02f), new(0.86f, -0.46f), 0.02f, Shade(goldDark, 0.8f));
        a.Stroke(new(0.02f, 0.02f), new(-0.5f, -0.14f), 0.02f, Shade(goldDark, 0.8f));
        a.Shine(-0.3f, 0.34f, 0.14f, 0.06f, 50f);
        a.Sparkle(0.5f, 0.62f, 0.24f);
        a.Sparkle(-0.62f, -0.2f, 0.14f);
    }

    /// <summary>A white speech bubble with its tail down to the left, the frame of every emoji.</summary>
    private static SpriteArt Bubble(SpriteArt a) =>
        a.Convex(-0.5f, -0.52f, -0.12f, -0.52f, -0.62f, -0.94f).Fill(Color.white).Outline(IconArt.OUTLINE, IconArt.ink)
            .Circle(0, 0.06f, 0.84f).Fill(Color.white, frost).Body();

    private static SpriteArt Face(SpriteArt a) => a.Circle(0, 0.06f, 0.6f).Fill(faceYellow, faceOrange).Outline(0.04f, faceOrange)
        .Shine(-0.24f, 0.36f, 0.14f, 0.07f);

    private static SpriteArt Heart(SpriteArt a, float x, float y, float size) =>
        a.Circle(x - size * 0.42f, y + size * 0.22f, size * 0.46f).Fill(red, redDark)
            .Circle(x + size * 0.42f, y + size * 0.22f, size * 0.46f).Fill(red, redDark)
            .Convex(x - size * 0.86f, y + size * 0.1f, x + size * 0.86f, y + size * 0.1f, x, y - size * 0.95f).Fill(red, redDark)
            .Shine(x - size * 0.45f, y + size * 0.4f, size * 0.16f, size * 0.08f);

    // The lower half of a ring: a smiling mouth.
    private static float Smile(Vector2 q) => MathF.Max(MathF.Abs(q.Length() - 0.3f) - 0.055f, q.Y + 0.02f);
}
