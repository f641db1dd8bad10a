using System.Numerics;
using Floeram.Engine.Rendering;
using Floerams.World.Locations;
using Floerams.World.Objects;

namespace Floerams.World.Tiles;

/// <summary>
/// The ice of a tile in facets: a field whose corners are a little off the grid, flat along the road and
/// rising into drifts beside it, its tone wandering between the location's two ice colours, with
/// cracks across the road; and the things lying on it, by tile kind (floes, pressure ridges, hummocks).
/// Where a tile holds open water the field stays flat, so the water covers it. The edges of every tile
/// are the same, so any two tiles meet without a step. Each mesh is built once per location and kind.
/// </summary>
public static class IceField
{
    public const float HALF_WIDTH = 35f;
    /// <summary>Half the lane the road runs in: flat ice, so the channel lies on it.</summary>
    public const float LANE = 5.5f;

    // A checkpoint's quay and berth reach onto the start of the tile after it, on the right: the snow stays flat there.
    private const float QUAY_CLEAR_X = 13.5f;
    private const float QUAY_CLEAR_Z = -10f;

    // Rows of facets along the tile.
    private const float ROW = 50f / 16f;

    private static readonly float[] columns = Columns();
    private static readonly MeshCache<string> meshes = new();

    /// <summary>An open-water area of a tile: an uneven round pool at (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public readonly record struct Pool(float x, float z, float radiusX, float radiusZ)
    {
        /// <summary>Below 1 inside the pool, 1 on its edge.</summary>
        public float Reach(float px, float pz) => MathF.Sqrt(Sq((px - x) / radiusX) + Sq((pz - z) / radiusZ));
    }

    public static Mesh Field(LocationLook look, string kind, int seed, Pool? pool = null) =>
        meshes.Get($"field/{look.id}/{kind}", () => BuildField(look, seed, pool));

    public static Mesh Decor(LocationLook look, string kind, int seed, TileTemplates.Decor decor) =>
        meshes.Get($"decor/{look.id}/{kind}", () => BuildDecor(look, seed, decor));

    private static Mesh BuildField(LocationLook look, int seed, Pool? pool)
    {
        var random = new Random(seed);
        var rows = (int)(TileTemplates.TILE_LENGTH / ROW);
        var half = TileTemplates.TILE_LENGTH / 2f;
        var grid = new Vector3[columns.Length, rows + 1];
        for (var j = 0; j <= rows; j++)
            for (var i = 0; i < columns.Length; i++)
            {
                var x = columns[i];
                var z = -half + j * ROW;
                var edge = j == 0 || j == rows || i == 0 || i == columns.Length - 1;
                if (!edge && MathF.Abs(x) > LANE + 0.5f)
                {
                    x += ((float)random.NextDouble() - 0.5f) * 1.1f;
                    z += ((float)random.NextDouble() - 0.5f) * 1.1f;
                }
                grid[i, j] = new Vector3(x, Height(x, z, half, pool, seed), z);
            }

        var b = new MeshBuilder();
        var cracks = Shade(look.iceShade, 0.78f);
        for (var j = 0; j < rows; j++)
            for (var i = 0; i + 1 < columns.Length; i++)
            {
                var a = grid[i, j];
                var c = grid[i + 1, j + 1];
                // Alternate diagonals, so the facets do not all lean one way.
                var (p, q, r, s) = (i + j) % 2 == 0 ? (a, grid[i + 1, j], c, grid[i, j + 1]) : (grid[i + 1, j], c, grid[i, j + 1], a);
                b.FaceUp(Tone(look, random, (p + q + r) / 3f, half, seed), p, q, r);
                b.FaceUp(Tone(look, random, (p + r + s) / 3f, half, seed), p, r, s);
            }

        // Cracks: short jagged runs, mostly across the road, now and then forking.
        for (var k = 0; k < 7; k++)
        {
            var x = -12f + (float)random.NextDouble() * 24f;
            var z = -half + 4f + k * (TileTemplates.TILE_LENGTH - 8f) / 7f + (float)random.NextDouble() * 3f;
            var heading = (random.NextDouble() < 0.5 ? 0f : MathF.PI) + ((float)random.NextDouble() - 0.5f) * 1.4f;
            Crack(b, random, cracks, x, z, heading, 3 + random.Next(4), half, pool, seed, fork: true);
        }
        // Snow drifts beside the road: low mounds, lit on their sunny side.
        for (var k = 0; k < 8; k++)
        {
            var side = k % 2 == 0 ? -1f : 1f;
            var x = side * (LANE + 1.5f + (float)random.NextDouble() * 9f);
            var z = -half + 4f + k * 5.5f + (float)random.NextDouble() * 2f;
            if (x > 0f && UnderQuay(x, z)) continue;
            if (pool is { } p && p.Reach(x, z) < 1.4f) continue;
            Drift(b, random, new Vector3(x, Height(x, z, half, pool, seed) - 0.02f, z), look);
        }
        return b.Build("ice_field");
    }

    private static void Crack(MeshBuilder b, Random random, Color colour, float x, float z, float heading, int segments, float half,
        Pool? pool, int seed, bool fork)
    {
        for (var i = 0; i < segments; i++)
        {
            heading += ((float)random.NextDouble() - 0.5f) * 1.1f;
            var length = 0.6f + (float)random.NextDouble() * 0.8f;
            var nx = x + MathF.Cos(heading) * length;
            var nz = z + MathF.Sin(heading) * length * 0.6f;
            if (MathF.Abs(nz) > half - 1f || MathF.Abs(nx) > 14f) return;
            if (pool is not { } p || (p.Reach(x, z) > 1.1f && p.Reach(nx, nz) > 1.1f))
            {
                var w = (0.05f + (float)random.NextDouble() * 0.03f) * (1f - 0.5f * i / segments);
                var across = Vector3.Normalize(new Vector3(-(nz - z), 0f, nx - x)) * w;
                var from = new Vector3(x, Height(x, z, half, pool, seed) + 0.012f, z);
                var to = new Vector3(nx, Height(nx, nz, half, pool, seed) + 0.012f, nz);
                b.FaceUp(colour, from - across, to - across, to + across, from + across);
            }
            if (fork && random.NextDouble() < 0.25)
                Crack(b, random, colour, nx, nz, heading + (random.NextDouble() < 0.5 ? -0.9f : 0.9f), 2, half, pool, seed, fork: false);
            (x, z) = (nx, nz);
        }
    }

    /// <summary>A snow drift: an uneven oval mound, longest along the wind.</summary>
    private static void Drift(MeshBuilder b, Random random, Vector3 at, LocationLook look)
    {
        var length = 1.4f + (float)random.NextDouble() * 1.8f;
        var width = 0.6f + (float)random.NextDouble() * 0.5f;
        var turn = ((float)random.NextDouble() - 0.5f) * 0.8f;
        var rings = new List<Vector3[]>();
        foreach (var (y, scale) in new[] { (0f, 1f), (0.2f, 0.55f) })
        {
            var ring = new Vector3[6];
            for (var i = 0; i < 6; i++)
            {
                var a = MathF.Tau * i / 6f;
                var r = 0.9f + (float)random.NextDouble() * 0.2f;
                var local = new Vector2(MathF.Cos(a) * width * r * scale, MathF.Sin(a) * length * r * scale);
                var turned = new Vector2(local.X * MathF.Cos(turn) - local.Y * MathF.Sin(turn), local.X * MathF.Sin(turn) + local.Y * MathF.Cos(turn));
                ring[i] = at + new Vector3(turned.X, y * (length * 0.4f + 0.4f), turned.Y);
            }
            rings.Add(ring);
        }
        var snow = Color.Lerp(look.ice, Color.white, 0.6f);
        b.Loft(rings, (_, _) => snow, top: snow);
    }

    private static Mesh BuildDecor(LocationLook look, int seed, TileTemplates.Decor decor)
    {
        var random = new Random(seed * 7 + 3);
        var b = new MeshBuilder();
        var half = TileTemplates.TILE_LENGTH / 2f;
        var top = look.ice;
        var side = look.iceShade;
        switch (decor)
        {
            case TileTemplates.Decor.Floes:
            case TileTemplates.Decor.Start:
                for (var i = 0; i < 12; i++)
                {
                    var s = i % 2 == 0 ? -1f : 1f;
                    var at = new Vector3(s * (LANE + 1.8f + (float)random.NextDouble() * 9f), 0f, -half + 3f + i * 3.8f);
                    if (UnderQuay(at.X, at.Z)) continue;
                    at.Y = Height(at.X, at.Z, half, null, seed) - 0.05f;
                    IceMeshes.Floe(b, random, at, 1.1f + (float)random.NextDouble() * 1.4f, 0.16f, top, side);
                }
                break;
            case TileTemplates.Decor.Ridges:
                foreach (var s in new[] { -1f, 1f })
                {
                    var x = s * (LANE + 3f + (float)random.NextDouble() * 2f);
                    for (var z = -half + 4f; z < half - 4f; z += 1.3f + (float)random.NextDouble() * 0.7f)
                    {
                        x += ((float)random.NextDouble() - 0.5f) * 0.7f;
                        if (UnderQuay(x, z)) continue;
                        IceMeshes.Block(b, random, new Vector3(x, Height(x, z, half, null, seed) - 0.1f, z), 1.3f + (float)random.NextDouble() * 0.7f);
                    }
                }
                break;
        }
        // A few hummocks everywhere, out of the ship's way.
        for (var i = 0; i < 4; i++)
        {
            var s = i % 2 == 0 ? 1f : -1f;
            var x = s * (LANE + 1f + (float)random.NextDouble() * 3f);
            var z = -half + 6f + i * 11f + (float)random.NextDouble() * 5f;
            if (UnderQuay(x, z)) continue;
            IceMeshes.Hummock(b, random, new Vector3(x, Height(x, z, half, null, seed) - 0.05f, z), 0.7f + (float)random.NextDouble() * 0.4f);
        }
        return b.Build("ice_decor");
    }

    private static bool UnderQuay(float x, float z) => x > 4f && x < QUAY_CLEAR_X + 1.5f && z < QUAY_CLEAR_Z + 1f;

    /// <summary>The snow's height: flat in the lane and at the tile's ends, drifting up beside the road, flat where a pool lies.</summary>
    public static float Height(float x, float z, float half, Pool? pool, int seed)
    {
        var away = MathF.Abs(x) - LANE;
        if (away <= 0f) return 0f;
        var ends = MathF.Min(1f, (half - MathF.Abs(z)) / 4f);
        if (ends <= 0f) return 0f;
        var drift = 0.5f + 0.5f * Noise(x * 0.19f + seed, z * 0.09f);
        var h = drift * MathF.Min(1f, away / 5f) * 0.55f * ends;
        if (x > 0f) h *= MathF.Min(1f, Math.Clamp((z - QUAY_CLEAR_Z) / 3f, 0f, 1f) + Math.Clamp((x - QUAY_CLEAR_X) / 2f, 0f, 1f));
        if (pool is { } p) h *= Math.Clamp(p.Reach(x, z) - 1.2f, 0f, 1f);
        return h;
    }

    /// <summary>A facet's colour: between the two ice colours in wide patches, each facet a shade off its neighbours.</summary>
    private static Color Tone(LocationLook look, Random random, Vector3 centre, float half, int seed)
    {
        var ends = Math.Clamp((half - MathF.Abs(centre.Z)) / 6f, 0f, 1f);
        var patch = 0.5f + 0.5f * Noise(centre.X * 0.08f + seed * 1.7f, centre.Z * 0.06f);
        var t = 0.3f + (patch - 0.5f) * 0.9f * ends;
        var c = Color.Lerp(look.ice, look.iceShade, t);
        var k = 0.975f + (float)random.NextDouble() * 0.05f;
        return new Color(MathF.Min(1f, c.r * k), MathF.Min(1f, c.g * k), MathF.Min(1f, c.b * k));
    }

    // Smooth value noise in [-1, 1] from a hashed lattice: the same on every run.
    private static float Noise(float x, float y)
    {
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var fx = x - xi;
        var fy = y - yi;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        var a = Lattice(xi, yi);
        var b = Lattice(xi + 1, yi);
        var c = Lattice(xi, yi + 1);
        var d = Lattice(xi + 1, yi + 1);
        return (a + (b - a) * fx) * (1f - fy) + (c + (d - c) * fx) * fy;
    }

    private static float Lattice(int x, int y)
    {
        var h = unchecked((uint)(x * 374761393 + y * 668265263));
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xffff) / 32767.5f - 1f;
    }

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    private static float Sq(float v) => v * v;

    // Fine facets where the camera looks, wider ones out to the field's edge.
    private static float[] Columns()
    {
        var list = new List<float>();
        list.Add(-HALF_WIDTH);
        list.Add(-25f);
        for (var x = -15f; x < 15f; x += 2.5f) list.Add(x);
        list.Add(15f);
        list.Add(25f);
        list.Add(HALF_WIDTH);
        return list.ToArray();
    }
}
