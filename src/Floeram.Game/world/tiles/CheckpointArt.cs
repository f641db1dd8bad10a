using System.Numerics;
using Floeram.Engine.Rendering;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.World.Tiles;

/// <summary>
/// The checkpoint in the game's colours: two striped towers with a chequered banner between them and
/// pennants on top, a chequered line across the road, and beside it the quay, planked, with bollards and
/// a berth of open water where the rescued ships tie up. Built once, shared by every checkpoint.
/// </summary>
public static class CheckpointArt
{
    public const float GATE_HALF_WIDTH = 6f;

    private static readonly Color tower = Rgb(0xF2, 0x6A, 0x3D);
    private static readonly Color stripe = Rgb(0xF7, 0xFB, 0xFF);
    private static readonly Color pedestal = Rgb(0x9F, 0xC6, 0xE0);
    private static readonly Color banner = Rgb(0x1E, 0x3D, 0x66);
    private static readonly Color checkDark = Rgb(0x1A, 0x1E, 0x2A);
    private static readonly Color checkLight = Rgb(0xF7, 0xFB, 0xFF);
    private static readonly Color pennant = Rgb(0xFF, 0x4D, 0x4D);
    private static readonly Color pennantGold = Rgb(0xFF, 0xC8, 0x3D);
    private static readonly Color plank = Rgb(0xA8, 0x74, 0x48);
    private static readonly Color plankDark = Rgb(0x86, 0x58, 0x34);
    private static readonly Color pile = Rgb(0x5C, 0x40, 0x2A);
    private static readonly Color bollard = Rgb(0x2C, 0x33, 0x3D);

    public static readonly Lazy<Mesh> gate = new(BuildGate);
    public static readonly Lazy<Mesh> line = new(BuildLine);
    public static readonly Lazy<Mesh> quay = new(BuildQuay);

    private static Mesh BuildGate()
    {
        var b = new MeshBuilder();
        const float height = 4.2f;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * GATE_HALF_WIDTH;
            b.Cylinder(new Vector3(x, -0.05f, 0f), 0.75f, 0.4f, 8, pedestal, topRadius: 0.6f);
            // A striped tower, narrowing as it rises.
            var rings = new List<Vector3[]>();
            const int bands = 6;
            for (var i = 0; i <= bands; i++)
            {
                var y = 0.35f + (height - 0.35f) * i / bands;
                var r = 0.42f - 0.12f * i / bands;
                rings.Add(MeshBuilder.Ring(new Vector3(x, y, 0f), r, r, 8));
            }
            b.Loft(rings, (band, _) => band % 2 == 0 ? tower : stripe, top: tower);
            // A ball on top and a pennant flying outward.
            b.Cylinder(new Vector3(x, height, 0f), 0.32f, 0.35f, 8, pennantGold, topRadius: 0.1f);
            var mastTop = height + 1.3f;
            b.Box(new Vector3(x, (height + mastTop) * 0.5f, 0f), new Vector3(0.08f, mastTop - height, 0.08f), bollard);
            Sheet(b, pennant, 0.03f, new Vector3(x, mastTop, 0f), new Vector3(x + side * 1.1f, mastTop - 0.25f, 0f), new Vector3(x, mastTop - 0.55f, 0f));
        }
        // The banner between the towers, chequered on both faces.
        const float bottom = 3.1f, top = 3.9f, depth = 0.2f;
        var w = GATE_HALF_WIDTH - 0.3f;
        b.Box(new Vector3(0f, (bottom + top) * 0.5f, 0f), new Vector3(w * 2f, top - bottom, depth), banner);
        const int squares = 14;
        var size = (top - bottom - 0.16f) / 2f;
        for (var i = 0; i < squares; i++)
            for (var row = 0; row < 2; row++)
            {
                var x0 = -w + 0.3f + i * (w * 2f - 0.6f) / squares;
                var x1 = x0 + (w * 2f - 0.6f) / squares;
                var y0 = bottom + 0.08f + row * size;
                var colour = (i + row) % 2 == 0 ? checkDark : checkLight;
                foreach (var face in new[] { -1f, 1f })
                {
                    var z = face * (depth * 0.5f + 0.006f);
                    b.Face(colour, new Vector3((x0 + x1) * 0.5f, y0 + size * 0.5f, 0f),
                        new Vector3(x0, y0, z), new Vector3(x1, y0, z), new Vector3(x1, y0 + size, z), new Vector3(x0, y0 + size, z));
                }
            }
        return b.Build("checkpoint_gate");
    }

    /// <summary>The chequered finish line across the road, lying on the ice.</summary>
    private static Mesh BuildLine()
    {
        const float Y = 0.012f;
        var b = new MeshBuilder();
        const int squares = 16;
        var size = GATE_HALF_WIDTH * 2f / squares;
        for (var i = 0; i < squares; i++)
            for (var row = 0; row < 2; row++)
            {
                var x0 = -GATE_HALF_WIDTH + i * size;
                var z0 = -size + row * size;
                b.FaceUp((i + row) % 2 == 0 ? checkDark : checkLight,
                    new Vector3(x0, Y, z0), new Vector3(x0 + size, Y, z0), new Vector3(x0 + size, Y, z0 + size), new Vector3(x0, Y, z0 + size));
            }
        return b.Build("checkpoint_line");
    }

    /// <summary>The quay, its long side toward the berth at -x: planks on piles, bollards along the edge.</summary>
    private static Mesh BuildQuay()
    {
        var b = new MeshBuilder();
        const float length = 9f, width = 2.4f, deck = 0.5f;
        const int planks = 12;
        for (var i = 0; i < planks; i++)
        {
            var z = -length / 2f + (i + 0.5f) * length / planks;
            b.Box(new Vector3(0f, deck - 0.06f, z), new Vector3(width, 0.12f, length / planks - 0.05f), i % 3 == 1 ? plankDark : plank, bottom: false);
        }
        b.Box(new Vector3(0f, deck * 0.4f, 0f), new Vector3(width - 0.2f, deck * 0.8f, length - 0.2f), plankDark, bottom: false);
        for (var i = 0; i < 4; i++)
            b.Cylinder(new Vector3(-width / 2f + 0.1f, -0.1f, -length / 2f + 0.4f + i * (length - 0.8f) / 3f), 0.16f, deck + 0.25f, 6, pile);
        for (var i = 0; i < 3; i++)
        {
            var z = -3f + i * 3f;
            b.Cylinder(new Vector3(-0.75f, deck, z), 0.16f, 0.3f, 8, bollard, topRadius: 0.2f);
            b.Cylinder(new Vector3(-0.75f, deck + 0.3f, z), 0.22f, 0.08f, 8, bollard);
        }
        return b.Build("quay");
    }

    /// <summary>A flat shape standing in x-y, given a little thickness so it shows from both sides with its outline.</summary>
    internal static void Sheet(MeshBuilder b, Color colour, float thickness, params Vector3[] corners)
    {
        var front = new Vector3[corners.Length];
        var back = new Vector3[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            front[i] = corners[i] + new Vector3(0f, 0f, thickness);
            back[i] = corners[i] - new Vector3(0f, 0f, thickness);
        }
        b.Loft(new[] { back, front }, (_, _) => colour, colour, colour);
    }
}
