using System.Numerics;
using Floeram.Engine.Rendering;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.World.Objects;

/// <summary>
/// The small models of the road's objects: the collectible chest, and the marks of a stranded ship (a
/// red and white lifebuoy, the flare's stick and the ice heaped against the hull). Built once, shared.
/// </summary>
public static class ObjectArt
{
    private static readonly Color wood = Rgb(0xA8, 0x62, 0x2E);
    private static readonly Color woodDark = Rgb(0x7A, 0x42, 0x1C);
    private static readonly Color band = Rgb(0xFF, 0xC8, 0x3D);
    private static readonly Color lifebuoyRed = Rgb(0xF0, 0x3E, 0x3E);
    private static readonly Color lifebuoyWhite = Rgb(0xF7, 0xFB, 0xFF);
    private static readonly Color stick = Rgb(0x3A, 0x32, 0x2C);
    private static readonly Color flareHead = Rgb(0xFF, 0x5A, 0x2E);

    public static readonly Lazy<Mesh> chest = new(BuildChest);
    public static readonly Lazy<Mesh> lifebuoy = new(BuildLifebuoy);
    public static readonly Lazy<Mesh> flare = new(BuildFlare);
    public static readonly Lazy<Mesh> jam = new(BuildJam);

    /// <summary>Where the flare burns, above its stick's foot.</summary>
    public const float FLARE_HEIGHT = 1.55f;

    private static Mesh BuildChest()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.3f, 0f), new Vector3(1f, 0.6f, 0.7f), wood, woodDark, bottom: false);
        // A rounded lid: half an octagon drawn along the chest.
        var front = new List<Vector3>();
        var back = new List<Vector3>();
        for (var i = 0; i <= 4; i++)
        {
            var angle = MathF.PI * i / 4f;
            var x = MathF.Cos(angle) * 0.52f;
            var y = 0.6f + MathF.Sin(angle) * 0.28f;
            front.Add(new Vector3(x, y, 0.37f));
            back.Add(new Vector3(x, y, -0.37f));
        }
        b.Loft(new[] { back.ToArray(), front.ToArray() }, (_, i) => i == 4 ? woodDark : wood, woodDark, woodDark);
        foreach (var x in new[] { -0.3f, 0.3f })
            b.Box(new Vector3(x, 0.45f, 0f), new Vector3(0.12f, 0.92f, 0.76f), band, bottom: false);
        b.Box(new Vector3(0f, 0.52f, -0.37f), new Vector3(0.2f, 0.24f, 0.06f), band);
        return b.Build("chest");
    }

    /// <summary>A lifebuoy lying flat: a ring of twelve pieces, red and white in quarters.</summary>
    private static Mesh BuildLifebuoy()
    {
        var b = new MeshBuilder();
        const int segments = 12, sides = 4;
        const float radius = 0.42f, tube = 0.13f;
        Vector3 Corner(int i, int k)
        {
            var a = MathF.Tau * i / segments;
            var t = MathF.Tau * (k + 0.5f) / sides;
            var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            return outward * (radius + MathF.Cos(t) * tube) + new Vector3(0f, MathF.Sin(t) * tube, 0f);
        }
        for (var i = 0; i < segments; i++)
        {
            var mid = MathF.Tau * (i + 0.5f) / segments;
            var inside = new Vector3(MathF.Cos(mid), 0f, MathF.Sin(mid)) * radius * MathF.Cos(MathF.PI / segments);
            var colour = i / 3 % 2 == 0 ? lifebuoyRed : lifebuoyWhite;
            for (var k = 0; k < sides; k++)
                b.Face(colour, inside, Corner(i, k), Corner(i + 1, k), Corner(i + 1, k + 1), Corner(i, k + 1));
        }
        return b.Build("lifebuoy");
    }

    /// <summary>The flare's stick stuck in the ice, its burning head on top.</summary>
    private static Mesh BuildFlare()
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0f, 0f, 0f), 0.05f, FLARE_HEIGHT - 0.2f, 6, stick);
        b.Cylinder(new Vector3(0f, FLARE_HEIGHT - 0.22f, 0f), 0.09f, 0.2f, 6, flareHead);
        return b.Build("flare");
    }

    /// <summary>Ice heaped against a stranded hull: a few broken floes standing on edge round it.</summary>
    private static Mesh BuildJam()
    {
        var b = new MeshBuilder();
        var random = new Random(409);
        for (var i = 0; i < 6; i++)
        {
            var angle = MathF.Tau * i / 6f + 0.3f;
            var at = new Vector3(MathF.Cos(angle) * 1.05f, 0f, MathF.Sin(angle) * 1.35f);
            IceMeshes.Hummock(b, random, at, 0.55f);
        }
        return b.Build("ice_jam");
    }
}
