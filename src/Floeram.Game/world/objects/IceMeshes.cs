using System.Numerics;
using Floeram.Engine.Rendering;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.World.Objects;

/// <summary>
/// The world's ice in low-poly facets: icebergs (a peak, a table, a twin and a leaning shard; the
/// special ones a cluster of blue crystals), the floes and hummocks on the field, and the shards the
/// bow pushes aside. Shapes are drawn from fixed seeds, so the game looks the same on every run; each is
/// built once and shared.
/// </summary>
public static class IceMeshes
{
    public const int ICEBERG_SHAPES = 4;

    public static readonly Color snow = Rgb(0xF7, 0xFB, 0xFF);
    public static readonly Color berg = Rgb(0xD2, 0xEE, 0xFC);
    public static readonly Color bergDeep = Rgb(0x8E, 0xD2, 0xF2);
    public static readonly Color waterline = Rgb(0x5F, 0xB8, 0xE6);
    public static readonly Color crystal = Rgb(0x5C, 0x9E, 0xF5);
    public static readonly Color crystalLight = Rgb(0xA8, 0xD8, 0xFF);
    public static readonly Color crystalDeep = Rgb(0x2C, 0x62, 0xD8);

    private static readonly MeshCache<string> meshes = new();

    private static Mesh Cached(string name, Func<Mesh> build) => meshes.Get(name, build);

    /// <summary>One of the iceberg shapes (by <paramref name="variant"/>), white above, blue toward its foot, on a ring of snow.</summary>
    public static Mesh Iceberg(int variant) => Cached("iceberg_" + variant % ICEBERG_SHAPES, () =>
    {
        var b = new MeshBuilder();
        var random = new Random(101 + variant % ICEBERG_SHAPES);
        switch (variant % ICEBERG_SHAPES)
        {
            case 0:
                Berg(b, random, Vector3.Zero, 7, new[] { (0f, 1f), (0.25f, 1.05f), (0.95f, 0.72f), (1.6f, 0.36f), (2f, 0.06f) });
                break;
            case 1:
                Berg(b, random, Vector3.Zero, 8, new[] { (0f, 1.12f), (0.22f, 1.16f), (0.85f, 1.02f), (1.05f, 0.86f) });
                break;
            case 2:
                Berg(b, random, new Vector3(-0.3f, 0f, 0.1f), 7, new[] { (0f, 0.85f), (0.22f, 0.9f), (1.1f, 0.52f), (1.75f, 0.05f) });
                Berg(b, random, new Vector3(0.45f, 0f, -0.15f), 6, new[] { (0f, 0.72f), (0.2f, 0.76f), (0.75f, 0.45f), (1.15f, 0.05f) });
                break;
            default:
                b.transform = Matrix4x4.CreateRotationZ(0.3f);
                Berg(b, random, Vector3.Zero, 6, new[] { (-0.3f, 0.95f), (0.2f, 0.98f), (1.2f, 0.6f), (1.7f, 0.22f) });
                break;
        }
        SnowSkirt(b, random, 1.3f);
        return b.Build("iceberg");
    });

    /// <summary>A cluster of blue crystals: the special iceberg, worth more to the turbo.</summary>
    public static Mesh SpecialIceberg(int variant) => Cached("special_" + variant % 2, () =>
    {
        var b = new MeshBuilder();
        var random = new Random(211 + variant % 2);
        var spikes = variant % 2 == 0
            ? new[] { (0f, 0f, 2.1f, 0.45f, 0f), (0.55f, 0.1f, 1.4f, 0.32f, 0.35f), (-0.5f, -0.15f, 1.2f, 0.3f, -0.4f), (0.1f, -0.55f, 0.9f, 0.26f, -0.1f) }
            : new[] { (0f, 0.1f, 1.8f, 0.42f, 0.15f), (-0.45f, 0.3f, 1.5f, 0.34f, -0.3f), (0.5f, -0.3f, 1.1f, 0.3f, 0.45f) };
        foreach (var (x, z, height, radius, lean) in spikes)
        {
            b.transform = Matrix4x4.CreateRotationZ(lean * 0.6f) * Matrix4x4.CreateRotationX(-lean * 0.4f) * Matrix4x4.CreateTranslation(x, 0f, z);
            var ring = Ring(random, Vector3.Zero, 6, radius, 0.08f);
            var shoulder = Ring(random, new Vector3(0f, height * 0.72f, 0f), 6, radius * 0.9f, 0.04f);
            var tip = Ring(random, new Vector3(0f, height, 0f), 6, radius * 0.05f, 0f);
            b.Loft(new[] { ring, shoulder, tip }, (band, i) => band == 0 ? (i % 2 == 0 ? crystal : crystalDeep) : (i % 2 == 0 ? crystalLight : crystal));
        }
        b.transform = Matrix4x4.Identity;
        Berg(b, random, Vector3.Zero, 7, new[] { (0f, 1.05f), (0.18f, 1.08f), (0.45f, 0.85f), (0.55f, 0.5f) });
        return b.Build("special_iceberg");
    });

    /// <summary>Broken floes pushed aside by a bow <paramref name="beam"/> wide, round the bow's tip at the origin.</summary>
    public static Mesh BowShards(float beam) => Cached("shards_" + beam.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), () =>
    {
        var b = new MeshBuilder();
        var random = new Random(307);
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 3; i++)
            {
                var at = new Vector3(side * (0.25f + i * 0.3f) * beam, 0f, 0.15f - i * 0.45f);
                Floe(b, random, at, 0.22f + 0.05f * i, 0.1f, snow, berg);
            }
        return b.Build("bow_shards");
    });

    /// <summary>A flat floe: an uneven outline raised a little, a snowy top over bluish sides.</summary>
    public static void Floe(MeshBuilder b, Random random, Vector3 at, float radius, float height, Color top, Color side)
    {
        var low = Ring(random, at, 5 + random.Next(2), radius, 0.25f);
        var high = new Vector3[low.Length];
        for (var i = 0; i < low.Length; i++) high[i] = at + (low[i] - at) * 0.92f + new Vector3(0f, height, 0f);
        b.Loft(new[] { low, high }, (_, _) => side, top: top);
    }

    /// <summary>A hummock: a little heap of ice blocks leaning on each other.</summary>
    public static void Hummock(MeshBuilder b, Random random, Vector3 at, float size)
    {
        var saved = b.transform;
        for (var i = 0; i < 2; i++)
        {
            var offset = new Vector3(((float)random.NextDouble() - 0.5f) * size, 0f, ((float)random.NextDouble() - 0.5f) * size);
            b.transform = Matrix4x4.CreateRotationZ(((float)random.NextDouble() - 0.5f) * 0.9f) *
                          Matrix4x4.CreateRotationX(((float)random.NextDouble() - 0.5f) * 0.9f) *
                          Matrix4x4.CreateRotationY((float)random.NextDouble() * MathF.Tau) * Matrix4x4.CreateTranslation(at + offset) * saved;
            var s = size * (0.35f + (float)random.NextDouble() * 0.3f);
            b.Box(new Vector3(0f, s * 0.3f, 0f), new Vector3(s, s * 0.7f, s * 0.8f), berg, snow, bottom: false);
        }
        b.transform = saved;
    }

    /// <summary>A block of pressed-up ice, tilted: a pressure ridge is a row of them.</summary>
    public static void Block(MeshBuilder b, Random random, Vector3 at, float size)
    {
        var saved = b.transform;
        b.transform = Matrix4x4.CreateRotationZ(((float)random.NextDouble() - 0.5f) * 0.8f) *
                      Matrix4x4.CreateRotationX(((float)random.NextDouble() - 0.5f) * 0.6f) *
                      Matrix4x4.CreateRotationY((float)random.NextDouble() * MathF.PI) * Matrix4x4.CreateTranslation(at) * saved;
        b.Box(new Vector3(0f, size * 0.25f, 0f), new Vector3(size * 0.9f, size * 0.6f, size * 0.55f), berg, snow, bottom: false);
        b.transform = saved;
    }

    /// <summary>
    /// A berg through rings of <paramref name="sides"/> uneven corners at (height, radius) pairs; the faces
    /// go from blue at the foot to white at the top, each a shade apart so the facets show.
    /// </summary>
    private static void Berg(MeshBuilder b, Random random, Vector3 at, int sides, (float y, float radius)[] rings)
    {
        var list = new List<Vector3[]>();
        foreach (var (y, radius) in rings) list.Add(Ring(random, at + new Vector3(0f, y, 0f), sides, radius, 0.18f));
        var top = rings[^1].y;
        var jitter = new float[(rings.Length) * sides];
        for (var i = 0; i < jitter.Length; i++) jitter[i] = 0.94f + (float)random.NextDouble() * 0.08f;
        b.Loft(list, (band, i) =>
        {
            var height = rings[band].y / MathF.Max(0.01f, top);
            var c = band == 0 ? waterline : Color.Lerp(bergDeep, berg, height * 1.4f);
            if (band == rings.Length - 2) c = Color.Lerp(c, snow, 0.5f);
            return (c * jitter[band * sides + i]) with { a = 1f };
        }, top: snow);
    }

    /// <summary>Snow heaped round a berg's foot, so it sits in the field instead of on it.</summary>
    private static void SnowSkirt(MeshBuilder b, Random random, float radius)
    {
        b.transform = Matrix4x4.Identity;
        var outer = Ring(random, new Vector3(0f, -0.02f, 0f), 9, radius, 0.12f);
        var inner = Ring(random, new Vector3(0f, 0.12f, 0f), 9, radius * 0.8f, 0.1f);
        b.Loft(new[] { outer, inner }, (_, _) => snow, top: snow);
    }

    /// <summary>A horizontal ring of <paramref name="sides"/> corners round <paramref name="centre"/>, each a little off the circle.</summary>
    public static Vector3[] Ring(Random random, Vector3 centre, int sides, float radius, float unevenness)
    {
        var ring = new Vector3[sides];
        var turn = (float)random.NextDouble() * MathF.Tau / sides;
        for (var i = 0; i < sides; i++)
        {
            var angle = turn + MathF.Tau * i / sides;
            var r = radius * (1f - unevenness + (float)random.NextDouble() * unevenness * 2f);
            ring[i] = centre + new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
        }
        return ring;
    }
}
