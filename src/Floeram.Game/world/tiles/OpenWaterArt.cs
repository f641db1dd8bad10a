using System.Numerics;
using Floeram.Engine.Rendering;
using Floerams.World.Objects;
using Floerams.World.Ship;

namespace Floerams.World.Tiles;

/// <summary>
/// A pool of open water in the ice: dark water, lighter over the shallows at its edge, with ripples
/// across it, the ice broken into floes round its rim and a few floes adrift. The water lies just above
/// the ice (and the ship's channel), so the channel ends where the pool begins.
/// </summary>
public static class OpenWaterArt
{
    public const float SURFACE = 0.03f;
    private const int CORNERS = 22;

    private static readonly MeshCache<string> meshes = new();

    public static Mesh Water(IceField.Pool pool, int seed) => meshes.Get($"water/{seed}/{pool}", () => BuildWater(pool, seed));

    public static Mesh Floes(IceField.Pool pool, int seed, Color top, Color side) =>
        meshes.Get($"floes/{seed}/{pool}/{top}", () => BuildFloes(pool, seed, top, side));

    /// <summary>The pool's edge: uneven, the same for the water and its floes.</summary>
    private static Vector3[] Edge(IceField.Pool pool, int seed, float scale)
    {
        var random = new Random(seed);
        var ring = new Vector3[CORNERS];
        for (var i = 0; i < CORNERS; i++)
        {
            var angle = MathF.Tau * i / CORNERS;
            var r = (0.9f + (float)random.NextDouble() * 0.14f) * scale;
            ring[i] = new Vector3(pool.x + MathF.Cos(angle) * pool.radiusX * r, SURFACE, pool.z + MathF.Sin(angle) * pool.radiusZ * r);
        }
        return ring;
    }

    private static Mesh BuildWater(IceField.Pool pool, int seed)
    {
        var b = new MeshBuilder();
        var outer = Edge(pool, seed, 1f);
        var centre = new Vector3(pool.x, SURFACE, pool.z);
        var inner = new Vector3[CORNERS];
        for (var i = 0; i < CORNERS; i++) inner[i] = centre + (outer[i] - centre) * 0.8f;
        for (var i = 0; i < CORNERS; i++)
        {
            var j = (i + 1) % CORNERS;
            b.FaceUp(ChannelArt.waterLight, outer[i], outer[j], inner[j], inner[i]);
            b.FaceUp(ChannelArt.water, centre, inner[i], inner[j]);
        }
        // Ripples: shallow chevrons across the deep water.
        var random = new Random(seed + 1);
        var ripple = ChannelArt.ripple with { a = 1f };
        ripple = Color.Lerp(ChannelArt.water, ripple, 0.55f);
        for (var k = 0; k < 9; k++)
        {
            var x = pool.x + ((float)random.NextDouble() - 0.5f) * pool.radiusX * 1.1f;
            var z = pool.z + ((float)random.NextDouble() - 0.5f) * pool.radiusZ * 1.1f;
            var w = 0.5f + (float)random.NextDouble() * 0.6f;
            Stroke(b, ripple, new Vector3(x - w, 0f, z - 0.25f), new Vector3(x, 0f, z), 0.05f);
            Stroke(b, ripple, new Vector3(x, 0f, z), new Vector3(x + w, 0f, z - 0.25f), 0.05f);
        }
        return b.Build("open_water");
    }

    private static Mesh BuildFloes(IceField.Pool pool, int seed, Color top, Color side)
    {
        var b = new MeshBuilder();
        var random = new Random(seed + 2);
        // The rim broken into floes, half on the ice and half in the water.
        var edge = Edge(pool, seed, 1.02f);
        for (var i = 0; i < CORNERS; i++)
        {
            if (random.NextDouble() < 0.25) continue;
            var at = edge[i] with { Y = -0.02f };
            IceMeshes.Floe(b, random, at, 0.55f + (float)random.NextDouble() * 0.5f, 0.12f, top, side);
        }
        // A few adrift, off the road's middle.
        for (var k = 0; k < 5; k++)
        {
            var angle = (float)random.NextDouble() * MathF.Tau;
            var reach = 0.45f + (float)random.NextDouble() * 0.3f;
            var at = new Vector3(pool.x + MathF.Cos(angle) * pool.radiusX * reach, SURFACE - 0.04f, pool.z + MathF.Sin(angle) * pool.radiusZ * reach);
            if (MathF.Abs(at.X) < 1.5f) at.X += 3f * MathF.Sign(at.X + 0.01f);
            IceMeshes.Floe(b, random, at, 0.35f + (float)random.NextDouble() * 0.4f, 0.1f, top, side);
        }
        return b.Build("open_water_floes");
    }

    private static void Stroke(MeshBuilder b, Color colour, Vector3 from, Vector3 to, float halfWidth)
    {
        var along = to - from;
        var side = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X)) * halfWidth;
        var y = new Vector3(0f, SURFACE + 0.006f, 0f);
        b.FaceUp(colour, from - side + y, to - side + y, to + side + y, from + side + y);
    }
}
