/*
 * Checks the geometry that MeshBuilder produces, the batching of mesh renderers by material, the
 * shading by WorldLight and the distances kept by TrailPoints. The solids are built by name in one
 * helper and go through the same test, which walks over their triangles and compares each normal
 * with the direction away from the centre. Only the batching test needs a host, because it creates
 * scene objects; the others work on plain values.
 */
using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Tests;

public class MeshTests
{
    /// <summary>
    /// Each name needs its own case in Solid. A name without one falls into the default there and
    /// would only test the turned box again.
    /// </summary>
    public static TheoryData<string> Solids() => new() { "box", "cylinder", "tapered prism", "loft", "turned box" };

    private static Mesh Solid(string name)
    {
        var b = new MeshBuilder();
        switch (name)
        {
            case "box": b.Box(new Vector3(1f, 2f, 3f), new Vector3(2f, 1f, 4f), Color.red); break;
            case "cylinder": b.Cylinder(new Vector3(0f, -1f, 0f), 1.5f, 2f, 7, Color.red); break;
            case "tapered prism":
                b.Prism(new[] { new Vector2(0f, 0f), new Vector2(3f, 0f), new Vector2(3f, 2f), new Vector2(1f, 3f) }, 0f, 2f, Color.red, Color.red, Color.red, 0.4f);
                break;
            case "loft":
                // Rings given clockwise, from the bottom up, with a bulge in the middle.
                Vector3[] Ring(float y, float r) => Enumerable.Range(0, 6).Select(i => new Vector3(MathF.Cos(-i), y, MathF.Sin(-i)) * new Vector3(r, 1f, r)).ToArray();
                // The ring corners lie one radian apart, not a sixth of a turn, so the closing
                // side spans about 1.28 radians and the rings are slightly uneven.
                b.Loft(new[] { Ring(0f, 1f), Ring(1f, 1.6f), Ring(2f, 0.5f) }, (_, _) => Color.red, Color.red, Color.red);
                break;
            default:
                // Set before Box is called, so that it applies to the box's corners: they turn
                // about x, then about y, and then move 5 along x.
                b.transform = Matrix4x4.CreateRotationX(0.7f) * Matrix4x4.CreateRotationY(2f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);
                b.Box(Vector3.Zero, Vector3.One, Color.red);
                break;
        }
        return b.Build(name);
    }

    /// <summary>
    /// Averages the corners of all triangles. A corner shared by several triangles counts once for
    /// each, so this is not the exact centre of mass, but it lies inside a convex solid, which is
    /// all the outward test needs.
    /// </summary>
    private static Vector3 Centre(Mesh mesh)
    {
        var sum = Vector3.Zero;
        for (var t = 0; t < mesh.triangleCount; t++)
        {
            var (a, b, c) = mesh.Triangle(t);
            sum += a + b + c;
        }
        return sum / (mesh.triangleCount * 3);
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void EveryFaceOfASolidLooksOutWhateverTheOrderItsCornersWereGivenIn(string name)
    {
        var mesh = Solid(name);
        var centre = Centre(mesh);
        // Twelve is what a box needs: six faces of two triangles each. It also keeps an empty mesh
        // from passing because the loop has nothing to check.
        Assert.True(mesh.triangleCount >= 12);
        for (var t = 0; t < mesh.triangleCount; t++)
        {
            var (a, b, c) = mesh.Triangle(t);
            var normal = mesh.Normal(t);
            Assert.Equal(1f, normal.Length(), 4);
            // The vector runs from the centre to the middle of the face. The test holds for solids
            // whose centre lies behind each face; a deeply hollowed shape could fail it with
            // correct normals.
            Assert.True(Vector3.Dot(normal, (a + b + c) / 3f - centre) > 0f, $"triangle {t} of the {name} looks in");
            // Its corners turn the same way as its normal, which the drawing relies on for culling.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0f, $"triangle {t} of the {name} is wound against its normal");
        }
    }

    [Fact]
    public void AnInwardLoftIsAWallSeenFromInside()
    {
        var inner = new[] { new Vector3(-1, 0, -1), new Vector3(1, 0, -1), new Vector3(1, 0, 1), new Vector3(-1, 0, 1) };
        var mesh = new MeshBuilder().Loft(new[] { inner, inner.Select(p => p + Vector3.UnitY).ToArray() }, (_, _) => Color.red, inward: true).Build("wall");
        for (var t = 0; t < mesh.triangleCount; t++)
        {
            var (a, b, c) = mesh.Triangle(t);
            var middle = (a + b + c) / 3f;
            // Compares the normal with the direction from the face's middle to the vertical axis
            // at the same height. A flat end would give 0 and fail, so the wall must have none.
            Assert.True(Vector3.Dot(mesh.Normal(t), new Vector3(-middle.X, 0f, -middle.Z)) > 0f);
        }
    }

    [Fact]
    public void TheOutlineShellMovesEveryFaceOutByItsWidthAndCornersOfManyFacesTogether()
    {
        var mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(2f, 2f, 2f), Color.red).Build("cube");
        const float width = 0.1f;
        for (var p = 0; p < mesh.positionCount; p++)
        {
            // The corners lie at 1 on each axis, and moving three faces out by 0.1 puts them at
            // 1.1. The corner itself travels about 0.173, so moving it by only the width along the
            // diagonal would fall short.
            var corner = mesh.OutlineCorner(p, width);
            // A cube's corner: every one of its three faces moved out by the width, so the shell has no cracks.
            Assert.Equal(new Vector3(1.1f), Vector3.Abs(corner), new Vector3EqualityComparer(1e-4f));
        }
    }

    [Fact]
    public void MeshesOfAMaterialAreBatchedTogetherWhileTheyAreEnabled()
    {
        using var host = new TestHost();
        var ice = new Material("ice");
        var ships = new Material("ships");
        var mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.white).Build("box");
        MeshRenderer Add(string name, Material material)
        {
            var renderer = new GameObject(name).AddComponent<MeshRenderer>();
            renderer.mesh = mesh;
            renderer.material = material;
            return renderer;
        }
        // Writes each batch as its material and the names of its renderers, in list order, so the
        // checks also fix the order in which batches and renderers are kept.
        string Batches() => string.Join(" / ", MeshBatch.all.Select(b => b.material + ": " + string.Join(", ", b.items.Select(r => r.gameObject.name))));

        var floe = Add("floe", ice);
        var ship = Add("ship", ships);
        var berg = Add("berg", ice);
        Assert.Equal("ice: floe, berg / ships: ship", Batches());

        floe.gameObject.SetActive(false);
        berg.material = ships;
        // The ice batch stays in the list when it is empty, hence the two spaces. A renderer that
        // changes material goes to the end of its new batch.
        Assert.Equal("ice:  / ships: ship, berg", Batches());

        floe.gameObject.SetActive(true);
        EngineObject.DestroyImmediate(ship.gameObject);
        Assert.Equal("ice: floe / ships: berg", Batches());
        // The batch of a renderer is also in the list of every renderer the backend draws.
        Assert.Contains(berg, Renderer.enabledRenderers);
    }

    [Fact]
    public void TheSunLightsFacesTowardItFullyAndLeavesTheOthersInSoftBlueLight()
    {
        var sunny = WorldLight.Shade(new Color(0.8f, 0.8f, 0.8f), WorldLight.sunDirection);
        var away = WorldLight.Shade(new Color(0.8f, 0.8f, 0.8f), -WorldLight.sunDirection);
        Assert.Equal(0.8f, sunny.r, 2);
        // A face turned from the sun keeps 0.3 to 0.4 of red out of 0.8, so shade is dimmed but
        // not black.
        Assert.InRange(away.r, 0.3f, 0.4f);
        Assert.True(away.b > away.r, "shade is not bluer");
        Assert.True(WorldLight.Brightness(Vector3.UnitY) > WorldLight.Brightness(-Vector3.UnitX));
    }

    [Fact]
    public void ATrailKeepsHowFarItHadRunAtEachPointSoALaidTextureStaysPut()
    {
        var trail = new TrailPoints();
        for (var i = 0; i < 6; i++) trail.Record(new Vector3(0f, 0f, i * 2f), i, 0.5f);
        // Points were recorded at times 0 to 5. At time 5 with a limit of 2.5 those aged 5, 4 and
        // 3 go, and the rest keep distances 6, 8 and 10 instead of counting again from 0.
        trail.Expire(5f, 2.5f);
        Assert.Equal(new[] { 6f, 8f, 10f }, trail.items.Select(p => p.distance));
        // The position lies 1.5 past the newest point, whose distance is 10, which gives 11.5.
        Assert.Equal(11.5f, trail.DistanceAt(new Vector3(0f, 0f, 11.5f)), 4);
        trail.Offset(new Vector3(0f, 0f, -50f));
        Assert.Equal(new[] { 6f, 8f, 10f }, trail.items.Select(p => p.distance));
    }

    private sealed class Vector3EqualityComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, so they must not get different hashes; a
        /// constant is the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
