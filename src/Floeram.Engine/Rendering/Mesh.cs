using System.Numerics;

namespace Floeram.Engine.Rendering;

/// <summary>
/// A low-poly model: corners and flat triangles, each triangle with its own colour and outward normal,
/// in the object's local space. Built once by <see cref="MeshBuilder"/> and never changed, so many
/// renderers can share one.
/// </summary>
public sealed class Mesh
{
    internal readonly Vector3[] positions;
    internal readonly int[] corners;
    internal readonly Color[] colors;
    internal readonly Vector3[] normals;
    /// <summary>Per position: the way the outline shell pushes it out (the corner's faces all move by about one width).</summary>
    internal readonly Vector3[] outlineOffsets;

    public string name { get; }

    /// <summary>The centre and radius of a sphere around every corner, for culling.</summary>
    public Vector3 boundsCenter { get; }
    public float boundsRadius { get; }

    public int triangleCount => colors.Length;
    public int positionCount => positions.Length;

    internal Mesh(string name, Vector3[] positions, int[] corners, Color[] colors, Vector3[] normals)
    {
        this.name = name;
        this.positions = positions;
        this.corners = corners;
        this.colors = colors;
        this.normals = normals;
        outlineOffsets = OutlineOffsets(positions, corners, normals);
        if (positions.Length == 0) return;
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        boundsCenter = (min + max) * 0.5f;
        var radius = 0f;
        foreach (var p in positions) radius = MathF.Max(radius, Vector3.Distance(p, boundsCenter));
        boundsRadius = radius;
    }

    public (Vector3 a, Vector3 b, Vector3 c) Triangle(int index) =>
        (positions[corners[index * 3]], positions[corners[index * 3 + 1]], positions[corners[index * 3 + 2]]);

    public Vector3 Normal(int index) => normals[index];

    public Color ColorOf(int index) => colors[index];

    /// <summary>Where the outline shell puts a corner, <paramref name="width"/> out.</summary>
    public Vector3 OutlineCorner(int position, float width) => positions[position] + outlineOffsets[position] * width;

    // Corners at one place move together (whatever part they belong to), so the shell has no cracks;
    // each flat side round a corner counts once, however many triangles it was cut into.
    private static Vector3[] OutlineOffsets(Vector3[] positions, int[] corners, Vector3[] normals)
    {
        var sides = new Dictionary<Vector3, List<Vector3>>();
        for (var t = 0; t < normals.Length; t++)
            for (var k = 0; k < 3; k++)
            {
                var p = positions[corners[t * 3 + k]];
                if (!sides.TryGetValue(p, out var list)) sides[p] = list = new List<Vector3>(4);
                var n = normals[t];
                if (!list.Exists(m => Vector3.DistanceSquared(m, n) < 1e-6f)) list.Add(n);
            }
        var offsets = new Dictionary<Vector3, Vector3>(sides.Count);
        foreach (var (p, list) in sides)
        {
            var sum = Vector3.Zero;
            foreach (var n in list) sum += n;
            if (sum.LengthSquared() < 1e-12f)
            {
                offsets[p] = Vector3.Zero;
                continue;
            }
            var direction = Vector3.Normalize(sum);
            // Longer at sharp corners: every side there should move out by one width, not by less.
            var least = 1f;
            foreach (var n in list) least = MathF.Min(least, Vector3.Dot(direction, n));
            offsets[p] = direction / MathF.Max(0.35f, least);
        }
        var result = new Vector3[positions.Length];
        for (var i = 0; i < positions.Length; i++)
            result[i] = offsets.GetValueOrDefault(positions[i]);
        return result;
    }
}
