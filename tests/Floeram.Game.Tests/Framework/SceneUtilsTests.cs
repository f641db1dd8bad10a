/*
 * Checks the scene helpers for particles, 3D collisions and rectangles, and the PointerButton
 * component, against objects built by hand under a TestHost. Game time and physics move when a
 * test steps the host, while the pointer test feeds its input straight to the EventSystem. Set-up
 * order matters: collision pairs are switched off before the first physics step, and the layout is
 * forced before the first pointer event. The nested Runner just hosts a routine, and Touches
 * counts trigger calls.
 */
using System.Collections;
using System.Numerics;
using CorvelFramework.Util;
using Floeram.Engine.Hosting;
using Floeram.Engine.Physics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;
using Floeram.Engine.Ui;

namespace Floeram.Game.Tests.Framework;

public sealed class SceneUtilsTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Runner : Behaviour { }

    private sealed class Touches : Behaviour
    {
        public int enters, exits;
        protected override void OnTriggerEnter(Collider other) => enters++;
        protected override void OnTriggerExit(Collider other) => exits++;
    }

    [Fact]
    public void PlayOneShotPlaysWaitsTheDurationInGameSecondsAndStops()
    {
        var emitter = new GameObject("poof").AddComponent<ParticleEmitter>();
        // Kept from starting by itself, so that isPlaying below can be put down to PlayOneShot.
        emitter.playOnAwake = false;
        emitter.duration = 1f;
        var ended = false;
        IEnumerator Poof()
        {
            yield return ParticleSystemUtils.PlayOneShot(emitter);
            ended = true;
        }
        // At half speed the 1 s duration takes 2 s of host time. The check at 1.9 s would fail if
        // the wait ignored the time scale; at 2.1 s, or 1.05 s of game time, it is over.
        Time.timeScale = 0.5f;
        new GameObject("runner").AddComponent<Runner>().StartRoutine(Poof());
        Assert.True(emitter.isPlaying);

        host.StepSeconds(1.9f, 0.1f); // 0.95 s of game time
        Assert.True(emitter.isPlaying);
        Assert.False(ended);
        host.StepSeconds(0.2f, 0.1f);
        Assert.False(emitter.isPlaying);
        Assert.True(ended);
    }

    [Fact]
    public void CollisionsAreIgnoredBetweenEveryColliderOfOneObjectAndEveryColliderOfTheOther()
    {
        var ship = new GameObject("ship");
        ship.AddComponent<Rigidbody>();
        ship.AddComponent<SphereCollider>();
        ship.AddComponent<BoxCollider>();
        var touches = ship.AddComponent<Touches>();
        var berg = new GameObject("berg");
        berg.AddComponent<SphereCollider>();
        berg.AddComponent<BoxCollider>();

        // Both objects sit at the same place, so without this call the first step would already
        // report enters.
        Collision3DUtils.DisableCollision3D(ship, berg);
        host.Step(0.02f);
        Assert.Equal(0, touches.enters);

        // The arguments are swapped against the call above: the pair is the same whichever object
        // comes first.
        Collision3DUtils.EnableCollision3D(berg, ship);
        host.Step(0.02f);
        Assert.Equal(4, touches.enters); // two colliders on each side: four pairs
        Assert.Equal(0, touches.exits);
    }

    [Fact]
    public void RectanglesGiveTheirSizeAndTheirBordersAroundTheirWorldPosition()
    {
        var rect = RectTransform.Create("panel");
        rect.sizeDelta = new Vector2(200, 100);
        rect.position = new Vector3(50, 20, 0);
        Assert.Equal((200f, 100f, 100f, 50f), (RectTransformUtils.GetWidth(rect), RectTransformUtils.GetHeight(rect),
            RectTransformUtils.GetHalfWidth(rect), RectTransformUtils.GetHalfHeight(rect)));
        // Half the size is taken off or added to the position on each axis, with y pointing up:
        // left 50 - 100 = -50, right 50 + 100 = 150, top 20 + 50 = 70, bottom 20 - 50 = -30.
        Assert.Equal((-50f, 150f, 70f, -30f), (RectTransformUtils.GetLeftBorder(rect), RectTransformUtils.GetRightBorder(rect),
            RectTransformUtils.GetTopBorder(rect), RectTransformUtils.GetBottomBorder(rect)));
        Assert.Equal(new Vector2(-50, 70), RectTransformUtils.GetTopLeftCorner(rect));
        Assert.Equal(new Vector2(-50, -30), RectTransformUtils.GetBottomLeftCorner(rect));
    }

    [Fact]
    public void APointerButtonTellsItsListenersAfterItsOwnHandling()
    {
        // The canvas and the input feed are given the same screen size, so that a pointer position
        // means the same point to both.
        CanvasSystem.screenSizeOverride = new Vector2(540, 960);
        Floeram.Engine.Input.InputFeed.SetScreen(540, 960, 96);
        var root = RectTransform.Create("Canvas");
        root.gameObject.AddComponent<CanvasScaler>();
        root.gameObject.AddComponent<Canvas>();
        var box = RectTransform.Create("button", root.transform);
        box.sizeDelta = new Vector2(200, 100);
        box.gameObject.AddComponent<Image>();
        var button = box.gameObject.AddComponent<PointerButton>();
        var events = new GameObject("events").AddComponent<EventSystem>();
        // Gives the button its place on the screen before any pointer is tested against it.
        CanvasSystem.ForceLayout();
        var log = new List<string>();
        button.OnPointerEnterEvent += _ => log.Add("enter");
        // The listeners read isPressed to show when they are called: the button has already set it
        // on down and cleared it on up.
        button.OnPointerDownEvent += _ => log.Add(button.isPressed ? "down, pressed" : "down");
        button.OnPointerUpEvent += _ => log.Add(button.isPressed ? "up" : "up, released");
        button.OnPointerExitEvent += _ => log.Add("exit");
        button.onClick.AddListener(() => log.Add("click"));

        var centre = new Vector2(270, 480);
        // The third argument presses and the fourth releases. The pointer moves in, presses,
        // releases and then leaves for a corner outside the button; the click comes after the up
        // event and before the exit.
        events.InjectPointer(-1, centre, false, false);
        events.InjectPointer(-1, centre, true, false);
        events.InjectPointer(-1, centre, false, true);
        events.InjectPointer(-1, new Vector2(5, 5), false, false);

        Assert.Equal(new[] { "enter", "down, pressed", "up, released", "click", "exit" }, log);
    }
}
