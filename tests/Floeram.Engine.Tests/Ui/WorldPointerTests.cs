/*
 * Checks how touches reach colliders in the 3D world, how a label follows a world point, how a
 * rotation track loops and how damped following settles. The constructor builds the scene with a
 * raycasting camera and an event system, while host and root come from UiFixture. Pointer tests
 * place a Sphere, project its centre to pixels with ScreenOf and feed a finger there through
 * InputFeed. The animation and smoothing tests drive their code directly, without stepping frames.
 */
using System.Numerics;
using Floeram.Engine.Input;
using Floeram.Engine.Physics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;
using Floeram.Engine.Ui;

namespace Floeram.Engine.Tests.Ui;

/// <summary>The pointer reaching objects of the world, a label hung at a world point, tracks that turn about y, smooth following.</summary>
public class WorldPointerTests : UiFixture
{
    sealed class Clicked : Behaviour, IPointerClickHandler
    {
        public int clicks;
        public void OnPointerClick(PointerEventData eventData) => clicks++;
    }

    readonly Camera camera;

    /// <summary>
    /// The camera is pitched 45 degrees down from (0, 10, -10), so its centre ray meets y = 0 at
    /// the origin and a sphere at (0, 3, 4) lies in front of it.
    /// </summary>
    public WorldPointerTests()
    {
        var eye = new GameObject("camera");
        eye.transform.position = new Vector3(0f, 10f, -10f);
        eye.transform.eulerAngles = new Vector3(45f, 0f, 0f);
        camera = eye.AddComponent<Camera>();
        eye.AddComponent<PhysicsRaycaster>();
        new GameObject("events").AddComponent<EventSystem>();
    }

    static GameObject Sphere(string name, Vector3 at, float radius)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<SphereCollider>().radius = radius;
        return go;
    }

    Vector2 ScreenOf(Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Press and release each get a frame of their own, and one more frame passes with the finger
    /// gone. The probe runs between them, while the finger is down; with seen null, ?. skips
    /// evaluating its argument, so overWhilePressed may be null too.
    /// </summary>
    void Tap(Vector2 at, Func<bool>? overWhilePressed = null, List<bool>? seen = null)
    {
        InputFeed.TouchDown(0, at);
        host.Step(0.016f);
        seen?.Add(overWhilePressed!());
        InputFeed.TouchUp(0, at);
        host.Step(0.016f);
        host.Step(0.016f);
    }

    [Fact]
    public void ATapOnAWorldObjectWithAHandlerClicksItAndCountsAsOverAnObjectWhileOneWithoutLetsThePointerThrough()
    {
        var carrier = Sphere("carrier", new Vector3(0f, 3f, 4f), 1f).AddComponent<Clicked>();
        // Nearer to the camera on the same ray, but without a pointer handler: the ray goes through it.
        var at = ScreenOf(carrier.transform.position);
        var cameraPosition = camera.transform.position;
        // Lerp at 0.5 gives (0, 6.5, -3), halfway from the camera at (0, 10, -10) to the carrier
        // at (0, 3, 4).
        Sphere("iceberg", Vector3.Lerp(cameraPosition, carrier.transform.position, 0.5f), 0.5f);
        var es = EventSystem.current!;
        var over = new List<bool>();

        Tap(at, () => es.IsPointerOverGameObject(0), over);
        Assert.Equal(1, carrier.clicks);
        Assert.Equal(new[] { true }, over);

        // Beside it: the sea, which the world's input may steer to.
        Tap(at + new Vector2(200, 0), () => es.IsPointerOverGameObject(0), over);
        Assert.Equal(1, carrier.clicks);
        Assert.False(over[1]);

        // A UI element in front takes the tap first.
        var button = ImageBox("button", root, new Vector2(2000, 2000)).gameObject.AddComponent<Button>();
        var buttonClicks = 0;
        button.onClick.AddListener(() => buttonClicks++);
        Tap(at);
        Assert.Equal((1, 1), (carrier.clicks, buttonClicks));
    }

    /// <summary>
    /// Only the input's BeginFrame runs, not host.Step, so an answer taken from the event system's
    /// last update would be false here.
    /// </summary>
    [Fact]
    public void AFingerIsSeenOverAWorldObjectInTheFrameItGoesDownWhoeverAsksFirst()
    {
        var carrier = Sphere("carrier", new Vector3(0f, 3f, 4f), 1f).AddComponent<Clicked>();
        var es = EventSystem.current!;
        InputFeed.TouchDown(0, ScreenOf(carrier.transform.position));
        // Before the event system has handled this frame's pointers: the finger is asked where it is now.
        host.context.input.BeginFrame();
        Assert.True(es.IsPointerOverGameObject(0));
    }

    [Fact]
    public void AWorldAnchorKeepsItsRectangleAtTheScreenPointOfItsTargetAndOutOfSightBehindTheCamera()
    {
        var target = new GameObject("mast").transform;
        target.position = new Vector3(1f, 2f, 6f);
        var label = Box("label", root, new Vector2(40, 20));
        var anchor = label.gameObject.AddComponent<WorldAnchor>();
        anchor.target = target;
        anchor.worldOffset = new Vector3(0f, 1f, 0f);

        host.Step(0.016f);
        Near(ScreenOf(target.position + anchor.worldOffset), label.position, 0.05f);
        Assert.True(anchor.isInSight);

        // The camera stands at z = -10 and looks towards +z, so z = -30 is behind it. The label is
        // then expected far off the left edge, not at a projected point.
        target.position = new Vector3(0f, 10f, -30f);
        host.Step(0.016f);
        Assert.False(anchor.isInSight);
        Assert.True(label.position.X < -10000f);
    }

    [Fact]
    public void ATrackTurnsItsTargetAboutYAndLoopsWithoutAJump()
    {
        var rotor = new GameObject("rotor");
        var clip = new AnimationClip("spin", 1f, loop: true);
        clip.Track("", AnimationProperty.RotationY).Key(0, 0f).Key(1f, 360f);
        var controller = new AnimatorController("spin");
        controller.AddState("spin", clip);
        var animator = rotor.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;

        // A quarter of the one-second clip gives 0.25 * 360 = 90 degrees. One more second makes
        // 1.25, which wraps to 0.25 and gives 90 again.
        animator.Advance(0.25f);
        Assert.Equal(90f, rotor.transform.localEulerAngles.Y, 3);
        Assert.Equal(0f, rotor.transform.localEulerAngles.X, 3);
        animator.Advance(1f);
        Assert.Equal(90f, rotor.transform.localEulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    public void SmoothFollowingReachesATargetWithoutPassingIt(float step)
    {
        var position = Vector3.Zero;
        var velocity = Vector3.Zero;
        var target = new Vector3(3f, 0f, 4f);
        for (var t = 0f; t < 3f; t += step)
        {
            position = Smoothing.SmoothDamp(position, target, ref velocity, 0.5f, 1000f, step);
            // From rest at the origin the path runs straight at the target. The dot product starts
            // at 9 + 16 = 25, nears 0 on arrival and turns negative only beyond the target; -1e-4
            // allows for rounding.
            Assert.True(Vector3.Dot(target - position, target) >= -1e-4f, $"passed the target at {position}");
        }
        Assert.True(Vector3.Distance(position, target) < 0.01f, $"ended at {position}");
        // A step of zero time must return the position exactly unchanged.
        Assert.Equal(position, Smoothing.SmoothDamp(position, target, ref velocity, 0.5f, 1000f, 0f));
    }
}
