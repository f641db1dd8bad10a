using System.Numerics;
using Floeram.Engine.Rendering;
using Raylib_cs;
using EngineColor = Floeram.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;
using Material = Floeram.Engine.Rendering.Material;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// Draws the world's renderers through the main camera. Everything is mirrored in x on the way
/// into Raylib (see <see cref="WorldMirror"/>). Opaque shapes go first, then the meshes material by
/// material (one batch each, outlines with them), then the see-through ones from far to near. Only
/// filled triangles are drawn here, so the batch never switches to lines. Meshes outside the view are
/// skipped (pooled objects wait far away).
/// </summary>
internal sealed class WorldDrawer : IDisposable
{
    // A box's faces as corner indices (bit 0 = +x, bit 1 = +y, bit 2 = +z), four each. A field, not a
    // collection literal in the method, which an unoptimised build allocates on every call.
    private static readonly int[] BoxFaces = [0, 2, 6, 4, 1, 3, 7, 5, 0, 1, 5, 4, 2, 3, 7, 6, 0, 1, 3, 2, 4, 5, 7, 6];

    private readonly SpriteTextures sprites;
    private readonly List<(float distance, Renderer renderer)> seeThrough = new();
    private Camera3D view;
    private Vector3 eye;
    private ViewVolume volume;
    // Corners of the mesh being drawn, placed in Raylib's space; grown when a larger mesh comes.
    private Vector3[] placed = new Vector3[256];
    private MeshStream? stream;
    /// <summary>Mesh batches sent in the last frame drawn: one per material that had a mesh in view.</summary>
    internal int meshBatchesDrawn { get; private set; }
    private Vector3[] shell = new Vector3[256];

    public WorldDrawer(SpriteTextures sprites) => this.sprites = sprites;

    /// <summary>The Raylib camera that shows what <paramref name="camera"/> sees in the game's world.</summary>
    public static Camera3D ToRaylib(Rendering.Camera camera)
    {
        var t = camera.transform;
        var forward = Vector3.Transform(Vector3.UnitZ, t.rotation);
        var up = Vector3.Transform(Vector3.UnitY, t.rotation);
        return new Camera3D
        {
            Position = WorldMirror.ToRaylib(t.position),
            Target = WorldMirror.ToRaylib(t.position + forward),
            Up = WorldMirror.ToRaylib(up),
            FovY = camera.orthographic ? camera.orthographicSize * 2f : camera.fieldOfView,
            Projection = camera.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    public void Draw(Rendering.Camera camera)
    {
        view = ToRaylib(camera);
        eye = camera.transform.position;
        volume = new ViewVolume(camera.projection, camera.farClipPlane);
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        Raylib.BeginMode3D(view);
        try
        {
            DrawRenderers();
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
        }
    }

    private void DrawRenderers()
    {
        seeThrough.Clear();
        // By index: enumerating through the list's interface would allocate every frame.
        var renderers = Renderer.enabledRenderers;
        // Room for every renderer there is room for, made the first frame after their templates: a frame
        // with more see-through ones than any before (a burst of effects) makes nothing.
        if (seeThrough.Capacity < Renderer.room) seeThrough.Capacity = Renderer.room;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!renderer.isDrawn)
                continue;
            // Meshes with a material are drawn below, by batch.
            if (renderer is MeshRenderer { material: not null, color.a: >= 1f })
                continue;
            if (renderer.color.a < 1f || renderer is TrailRenderer or ParticleEmitter or BillboardRenderer)
                seeThrough.Add((Vector3.DistanceSquared(renderer.transform.position, eye), renderer));
            else
                DrawOne(renderer);
        }
        var batches = MeshBatch.all;
        meshBatchesDrawn = 0;
        var stream = Stream();
        stream.BeginFrame();
        for (var b = 0; b < batches.Count; b++)
            if (DrawBatch(batches[b])) meshBatchesDrawn++;
        stream.Send(opaque: true);
        seeThrough.Sort((a, b) => b.distance.CompareTo(a.distance));
        if (seeThrough.Count > 0)
        {
            // Ribbons and sprites show from both sides.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            foreach (var (_, renderer) in seeThrough)
                if (!IsSprite(renderer)) DrawOne(renderer);
            // Sprites last, testing depth but writing none: the clear corners of one must not cut a hole in
            // what lies behind it.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (_, renderer) in seeThrough)
                if (IsSprite(renderer)) DrawOne(renderer);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }

    private static bool IsSprite(Renderer renderer) => renderer is BillboardRenderer or ParticleEmitter;

    private void DrawOne(Renderer renderer)
    {
        switch (renderer)
        {
            case BoxRenderer box: DrawBox(box); break;
            case PlaneRenderer plane: DrawPlane(plane); break;
            case SphereRenderer sphere: DrawSphere(sphere); break;
            case CylinderRenderer cylinder: DrawCylinder(cylinder); break;
            case BillboardRenderer billboard: DrawBillboard(billboard); break;
            case TrailRenderer trail: DrawTrail(trail); break;
            case ParticleEmitter emitter: DrawParticles(emitter); break;
            case MeshRenderer mesh:
                if (DrawMesh(mesh, mesh.material ?? PlainMaterial, opaque: false)) stream!.Send();
                break;
        }
    }

    private static readonly Material PlainMaterial = new("plain");

    /// <summary>The opaque meshes of one material, as one part of the frame's stream: one draw call for the material.</summary>
    private bool DrawBatch(MeshBatch batch)
    {
        var renderers = batch.renderers;
        var drawn = false;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.isDrawn && renderer.color.a >= 1f)
                drawn |= DrawMesh(renderer, batch.material, opaque: true);
        }
        if (drawn) stream!.EndPart();
        return drawn;
    }

    private bool DrawMesh(MeshRenderer renderer, Material material, bool opaque)
    {
        var mesh = renderer.mesh;
        if (mesh == null || mesh.triangleCount == 0)
            return false;
        var m = renderer.transform.localToWorldMatrix;
        var reach = mesh.boundsRadius * MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        if (!volume.Sees(Vector3.Transform(mesh.boundsCenter, m), reach + material.outlineWidth))
            return false;

        var positions = mesh.positions;
        if (placed.Length < positions.Length)
        {
            placed = new Vector3[positions.Length * 2];
            shell = new Vector3[positions.Length * 2];
        }
        for (var p = 0; p < positions.Length; p++)
            placed[p] = WorldMirror.ToRaylib(Vector3.Transform(positions[p], m));

        var tint = material.tint * renderer.color;
        var corners = mesh.corners;
        var normals = mesh.normals;
        var colors = mesh.colors;
        var outline = material.outlineWidth > 0f;
        var stream = Stream();
        stream.MakeRoom(mesh.triangleCount * (outline ? 6 : 3), opaque);
        for (var t = 0; t < colors.Length; t++)
        {
            var colour = colors[t] * tint;
            if (material.lit)
            {
                var normal = Vector3.TransformNormal(normals[t], m);
                var length = normal.Length();
                colour = WorldLight.Shade(colour, length > 1e-9f ? normal / length : Vector3.UnitY);
            }
            var (r, g, b, a) = colour.ToBytes();
            var rgba = MeshStream.Pack(r, g, b, a);
            // The mirror turns the winding round: a, c, b is the front in Raylib's space.
            stream.Add(placed[corners[t * 3]], rgba);
            stream.Add(placed[corners[t * 3 + 2]], rgba);
            stream.Add(placed[corners[t * 3 + 1]], rgba);
        }
        if (outline)
        {
            // The shell: the model blown up by the outline's width and seen from inside, so only its rim shows round the model.
            for (var p = 0; p < positions.Length; p++)
                shell[p] = WorldMirror.ToRaylib(Vector3.Transform(mesh.OutlineCorner(p, material.outlineWidth), m));
            var (r, g, b, a) = (material.outlineColor * renderer.color).ToBytes();
            var rgba = MeshStream.Pack(r, g, b, a);
            for (var t = 0; t < colors.Length; t++)
            {
                stream.Add(shell[corners[t * 3]], rgba);
                stream.Add(shell[corners[t * 3 + 1]], rgba);
                stream.Add(shell[corners[t * 3 + 2]], rgba);
            }
        }
        return true;
    }

    // Made on the first mesh drawn: the GL context exists by then.
    private MeshStream Stream() => stream ??= new MeshStream();

    private static Vector3 Place(Renderer r, Vector3 local)
    {
        var t = r.transform;
        return t.position + Vector3.Transform(local * t.lossyScale, t.rotation);
    }

    private void DrawBox(BoxRenderer box)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var sign = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            corners[i] = Place(box, box.center + sign * box.size);
        }
        var middle = Place(box, box.center);
        var faces = BoxFaces;
        Rlgl.CheckRenderBatchLimit(36);
        for (var f = 0; f < 6; f++)
        {
            var a = corners[faces[f * 4]];
            var b = corners[faces[f * 4 + 1]];
            var c = corners[faces[f * 4 + 2]];
            var d = corners[faces[f * 4 + 3]];
            var faceCentre = (a + b + c + d) / 4f;
            var normal = faceCentre - middle;
            var colour = RaylibCanvasPainter.ToRaylib(Shade(box.color, normal));
            Quad(a, b, c, d, normal, colour);
        }
    }

    private void DrawPlane(PlaneRenderer plane)
    {
        var h = new Vector2(plane.size.X, plane.size.Y) * 0.5f;
        var a = Place(plane, plane.center + new Vector3(-h.X, 0f, -h.Y));
        var b = Place(plane, plane.center + new Vector3(h.X, 0f, -h.Y));
        var c = Place(plane, plane.center + new Vector3(h.X, 0f, h.Y));
        var d = Place(plane, plane.center + new Vector3(-h.X, 0f, h.Y));
        var up = Vector3.Transform(Vector3.UnitY, plane.transform.rotation);
        Rlgl.CheckRenderBatchLimit(6);
        Quad(a, b, c, d, up, RaylibCanvasPainter.ToRaylib(plane.color));
    }

    private static void DrawSphere(SphereRenderer sphere)
    {
        var scale = sphere.transform.lossyScale;
        var radius = sphere.radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        Raylib.DrawSphereEx(WorldMirror.ToRaylib(Place(sphere, sphere.center)), radius, 10, 16,
            RaylibCanvasPainter.ToRaylib(sphere.color));
    }

    private static void DrawCylinder(CylinderRenderer cylinder)
    {
        var scale = cylinder.transform.lossyScale;
        var radius = cylinder.radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        var half = new Vector3(0f, cylinder.height * 0.5f, 0f);
        var bottom = WorldMirror.ToRaylib(Place(cylinder, cylinder.center - half));
        var top = WorldMirror.ToRaylib(Place(cylinder, cylinder.center + half));
        Raylib.DrawCylinderEx(bottom, top, radius, radius, 20, RaylibCanvasPainter.ToRaylib(cylinder.color));
    }

    private void DrawBillboard(BillboardRenderer billboard)
    {
        var texture = sprites.Get(billboard.drawnSprite);
        var scale = billboard.transform.lossyScale;
        var size = new Vector2(billboard.size.X * MathF.Abs(scale.X), billboard.size.Y * MathF.Abs(scale.Y));
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var position = WorldMirror.ToRaylib(billboard.transform.position);
        var tint = RaylibCanvasPainter.ToRaylib(billboard.color);
        if (billboard.facesCamera)
            Raylib.DrawBillboardPro(view, texture, source, position, Vector3.Normalize(view.Up), size, size * 0.5f, 0f, tint);
        else
            Raylib.DrawBillboardRec(view, texture, source, position, size, tint);
    }

    private void DrawTrail(TrailRenderer trail)
    {
        var points = trail.points.items;
        var count = points.Count + (trail.emitting ? 1 : 0);
        if (count < 2)
            return;
        var now = Floeram.Engine.Timing.Time.time;
        var head = trail.transform.position;
        var headDistance = trail.points.DistanceAt(head);
        Vector3 At(int i) => i < points.Count ? points[i].position : head;
        float Age(int i) => i < points.Count ? trail.points.AgeFraction(i, now, trail.time) : 0f;
        float Along(int i) => i < points.Count ? points[i].distance : headDistance;

        var textured = trail.spriteName != null;
        // Texture rows counted from a whole repeat below the oldest point, so they stay small however long the trail has run.
        var repeat = MathF.Max(0.01f, trail.textureLength);
        var rowBase = MathF.Floor(Along(0) / repeat);
        if (textured)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(sprites.GetRepeating(trail.spriteName!).Id);
        }
        for (var i = 0; i + 1 < count; i++)
        {
            var p0 = At(i);
            var p1 = At(i + 1);
            var along = p1 - p0;
            if (along.LengthSquared() < 1e-10f)
                continue;
            var side = trail.flat ? new Vector3(along.Z, 0f, -along.X) : Vector3.Cross(along, eye - (p0 + p1) * 0.5f);
            if (side.LengthSquared() < 1e-10f)
                continue;
            side = Vector3.Normalize(side);
            var age0 = Age(i);
            var age1 = Age(i + 1);
            var w0 = side * (trail.width * 0.5f * (trail.taper ? 1f - age0 : 1f));
            var w1 = side * (trail.width * 0.5f * (trail.taper ? 1f - age1 : 1f));
            var c0 = RaylibCanvasPainter.ToRaylib(trail.color.WithAlpha(trail.color.a * (trail.fade ? 1f - age0 : 1f)));
            var c1 = RaylibCanvasPainter.ToRaylib(trail.color.WithAlpha(trail.color.a * (trail.fade ? 1f - age1 : 1f)));
            var v0 = Along(i) / repeat - rowBase;
            var v1 = Along(i + 1) / repeat - rowBase;
            if (textured)
            {
                // Quads: rlgl keeps a texture only for its default quad mode.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin((int)DrawMode.Quads);
                Vertex(p0 - w0, c0, 0f, v0);
                Vertex(p1 - w1, c1, 0f, v1);
                Vertex(p1 + w1, c1, 1f, v1);
                Vertex(p0 + w0, c0, 1f, v0);
                Rlgl.End();
                continue;
            }
            Rlgl.CheckRenderBatchLimit(6);
            Rlgl.Begin((int)DrawMode.Triangles);
            Vertex(p0 - w0, c0);
            Vertex(p0 + w0, c0);
            Vertex(p1 + w1, c1);
            Vertex(p0 - w0, c0);
            Vertex(p1 + w1, c1);
            Vertex(p1 - w1, c1);
            Rlgl.End();
        }
        if (textured)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
        }
    }

    private void DrawParticles(ParticleEmitter emitter)
    {
        var texture = sprites.Get("circle");
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var particles = emitter.simulation.items;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var alpha = emitter.fadeOut ? 1f - p.ageFraction : 1f;
            Raylib.DrawBillboardRec(view, texture, source, WorldMirror.ToRaylib(p.position), new Vector2(p.size),
                RaylibCanvasPainter.ToRaylib(emitter.color.WithAlpha(emitter.color.a * alpha)));
        }
    }

    public void Dispose() => stream?.Dispose();

    /// <summary>Two triangles over a-b-c-d, wound so that their front faces <paramref name="outward"/> after the mirror.</summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, RColor colour)
    {
        var ra = WorldMirror.ToRaylib(a);
        var rb = WorldMirror.ToRaylib(b);
        var rc = WorldMirror.ToRaylib(c);
        var rd = WorldMirror.ToRaylib(d);
        var front = Vector3.Dot(Vector3.Cross(rb - ra, rc - ra), WorldMirror.ToRaylib(outward)) >= 0f;
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        if (front)
        {
            RawVertex(ra); RawVertex(rb); RawVertex(rc);
            RawVertex(ra); RawVertex(rc); RawVertex(rd);
        }
        else
        {
            RawVertex(ra); RawVertex(rc); RawVertex(rb);
            RawVertex(ra); RawVertex(rd); RawVertex(rc);
        }
        Rlgl.End();
    }

    private static void Vertex(Vector3 world, RColor colour, float u = 0f, float v = 0f)
    {
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.TexCoord2f(u, v);
        RawVertex(WorldMirror.ToRaylib(world));
    }

    private static void RawVertex(Vector3 raylib) => Rlgl.Vertex3f(raylib.X, raylib.Y, raylib.Z);

    private static EngineColor Shade(EngineColor c, Vector3 normal) =>
        normal.LengthSquared() < 1e-12f ? c : WorldLight.Shade(c, Vector3.Normalize(normal));
}
