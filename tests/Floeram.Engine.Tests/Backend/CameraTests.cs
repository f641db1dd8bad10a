/*
 * Checks camera projection, the choice of main camera, and the per-frame behaviour of trails,
 * billboards and particle emitters. Each test creates a TestHost before any scene object and moves
 * time only by stepping it, so results depend on fixed frame lengths. The allocation tests first
 * show a warm-up instance, then measure a second one, so one-time costs stay out of the count.
 */
using System.Numerics;
using Floeram.Engine.Input;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Hosting;

namespace Floeram.Engine.Tests.Backend;

public class CameraTests
{
    private static Camera MakeCamera(Vector3 position, Quaternion rotation)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = position;
        camera.transform.rotation = rotation;
        return camera;
    }

    [Fact]
    public void RayThroughTheCentreRunsAlongTheViewAndPointsRoundTrip()
    {
        using var host = new TestHost();
        // Puts the screen centre at (270, 480), the pixel the centre ray is cast through.
        InputFeed.SetScreen(540, 960, 96f);
        var rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.4f, 0f);
        var camera = MakeCamera(new Vector3(2f, 5f, -3f), rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);

        var centre = camera.ScreenPointToRay(new Vector2(270f, 480f));
        Assert.True(Vector3.Distance(forward, centre.direction) < 1e-5f);
        // Rays start on the near plane, not at the camera's position.
        Assert.True(Vector3.Distance(camera.transform.position + forward * camera.nearClipPlane, centre.origin) < 1e-4f);

        var pixel = new Vector2(100f, 800f);
        var ray = camera.ScreenPointToRay(pixel);
        // Any distance along the ray must project back to the same pixel; 7 units is one sample in
        // front of the camera.
        var onScreen = camera.WorldToScreenPoint(ray.origin + ray.direction * 7f);
        Assert.True(Vector2.Distance(pixel, new Vector2(onScreen.X, onScreen.Y)) < 0.05f, onScreen.ToString());
        Assert.True(onScreen.Z > 0f);
    }

    [Fact]
    public void PlusXIsOnTheRightAndUpIsUpOnScreen()
    {
        using var host = new TestHost();
        InputFeed.SetScreen(540, 960, 96f);
        // An unrotated camera looks along +Z, so from z = -10 the origin lies ahead and z = -20
        // lies behind.
        var camera = MakeCamera(new Vector3(0f, 0f, -10f), Quaternion.Identity);

        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 0f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 1f, 0f));
        var behind = camera.WorldToScreenPoint(new Vector3(0f, 0f, -20f));

        Assert.True(right.X > 270f && Math.Abs(right.Y - 480f) < 1e-3f);
        // Screen Y grows upward: a higher point has a larger Y than the centre's 480.
        Assert.True(up.Y > 480f && Math.Abs(up.X - 270f) < 1e-3f);
        // A negative Z is how a caller recognises a point behind the camera.
        Assert.True(behind.Z < 0f);
    }

    [Fact]
    public void MainIsTheFirstEnabledCameraOfTheCurrentEngine()
    {
        Camera first;
        using (new TestHost())
        {
            first = MakeCamera(Vector3.Zero, Quaternion.Identity);
            var second = MakeCamera(Vector3.One, Quaternion.Identity);
            Assert.Same(first, Camera.main);
            // A camera drops out in two ways, its own enabled flag here and its inactive game
            // object below; with both out, main is null.
            first.enabled = false;
            Assert.Same(second, Camera.main);
            second.gameObject.SetActive(false);
            Assert.Null(Camera.main);
            first.enabled = true;
            Assert.Same(first, Camera.main);
        }
        // A new host must not see the cameras of the one just disposed.
        using (new TestHost())
            Assert.Null(Camera.main);
    }
}

public class RendererBehaviourTests
{
    [Fact]
    public void TrailFollowsTheTransformOnTheLoopAndForgetsOldPoints()
    {
        using var host = new TestHost();
        var trail = new GameObject("ship").AddComponent<TrailRenderer>();
        trail.time = 0.1f;
        trail.minVertexDistance = 0.01f;
        // Twenty steps of 0.02 s cover 0.4 s, four times the trail's life, so old points must have
        // gone. The last position is 19 * 0.1 = 1.9.
        for (var i = 0; i < 20; i++)
        {
            trail.transform.position = new Vector3(0f, 0f, i * 0.1f);
            host.Step(0.02f);
        }
        // Points of the last 0.1 s: five frames back at 0.02 s each, plus the current one.
        Assert.InRange(trail.points.count, 5, 6);
        Assert.Equal(1.9f, trail.points.items[^1].position.Z, 4);
        Assert.Contains(trail, Renderer.enabledRenderers);

        trail.gameObject.SetActive(false);
        Assert.DoesNotContain(trail, Renderer.enabledRenderers);
    }

    [Fact]
    public void EmitterBurstsWhenStartedThenItsParticlesDie()
    {
        using var host = new TestHost();
        var emitter = new GameObject("burst").AddComponent<ParticleEmitter>();
        emitter.burstCount = 12;
        emitter.lifetime = 0.5f;
        host.Step(0.02f);
        Assert.Equal(12, emitter.particleCount);
        // One second is twice the 0.5 s lifetime, so the whole burst has died.
        host.StepSeconds(1f, 0.02f);
        Assert.Equal(0, emitter.particleCount);
        Assert.False(emitter.isPlaying);
    }

    [Fact]
    public void ManyRenderersATemplateMakesHiddenAreShownInOneFrameWithoutGrowingAnything()
    {
        using var host = new TestHost();
        var template = Templates.Register("Tests/sixty sparks", () =>
        {
            var holder = new GameObject("holder");
            holder.SetActive(false);
            for (var i = 0; i < 60; i++)
                new GameObject($"spark {i}").AddComponent<BillboardRenderer>().transform.SetParent(holder.transform, false);
            return holder;
        });
        // Showing a first instance lets shared storage grow to its working size before anything is
        // measured.
        var warm = template.Instantiate(null);
        warm.SetActive(true);
        host.Step(0.02f);
        // Instantiated and stepped while still hidden, so only activation and one frame fall
        // within the measurement.
        var shown = template.Instantiate(null);
        host.Step(0.02f);

        // The counter covers only this thread, so allocations by other threads don't disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        shown.SetActive(true);
        host.Step(0.02f);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        // The warm instance is still shown, so 60 + 60 = 120 renderers are enabled.
        Assert.Equal((0L, 120), (made, Renderer.enabledRenderers.Count));
        Assert.True(Renderer.room >= 120, $"room for {Renderer.room} renderers");
    }

    [Theory]
    [InlineData(0, 18f, 0.55f, 1f, false)]   // a fire's sparks: a steady rate, no burst
    [InlineData(8, 5f, 1.6f, 1f, true)]      // a burst, then smoke for as long as it loops
    [InlineData(12, 0f, 0.5f, 1f, false)]    // a burst alone
    public void AnEmitterATemplateMakesHiddenPlaysItsFirstTimeWithoutMakingAnything(int burst, float rate, float life, float duration, bool loop)
    {
        using var host = new TestHost();
        // The name carries the burst, rate and loop values, giving each row its own template.
        var template = Templates.Register($"Tests/fire {burst} {rate} {loop}", () =>
        {
            var holder = new GameObject("holder");
            holder.SetActive(false);
            var e = new GameObject("fire").AddComponent<ParticleEmitter>();
            e.transform.SetParent(holder.transform, false);
            (e.burstCount, e.rate, e.lifetime, e.duration, e.loop) = (burst, rate, life, duration, loop);
            return holder;
        });
        // A first one shown and hidden, so what the scene makes once for any object is made.
        var warm = template.Instantiate(null);
        warm.SetActive(true);
        host.Step(0.02f);
        warm.SetActive(false);
        var made = template.Instantiate(null);
        // The instance is still hidden, so the search must include inactive objects.
        var emitter = made.GetComponentInChildren<ParticleEmitter>(true)!;
        host.Step(0.02f);

        var most = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        made.SetActive(true);
        // 150 steps of 0.02 s make 3 s, longer than the 1 s duration plus the longest life of 1.6
        // s.
        for (var i = 0; i < 150; i++)
        {
            host.Step(0.02f);
            most = Math.Max(most, emitter.particleCount);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // The peak may fall two short of mostAlive but never exceed it. The floor of 1 makes an
        // emitter that emits nothing fail.
        Assert.InRange(most, Math.Max(1, emitter.mostAlive - 2), emitter.mostAlive);
    }
}
