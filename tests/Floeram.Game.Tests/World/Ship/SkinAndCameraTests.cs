/*
 * Covers swapping the ship's skin and the camera that follows the ship, both run in a ship world
 * stepped by hand. The skin tests check that a swap carries over the wake and the speed tuning,
 * and that a failed swap leaves the old skin working. The camera tests check following, the
 * sideways limit, instant jumps and the length of a shake. Destruction and following need further
 * steps to show, whereas teleports are checked straight after the call.
 */
using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Fixtures.World;
using Floerams.World.Camera;
using Floerams.World.Objects;
using Floerams.World.Ship;

namespace Floeram.Game.Tests.World.Ship;

public class SkinChangeTests
{
    [Fact]
    public void ANewSkinTakesOverTheTuningAndContinuesTheWake()
    {
        using var world = new ShipWorld();
        world.Step(60);
        var oldSkin = world.objects.currentSkin!;
        // ToArray copies the positions now; a lazy query would be read only after the swap and
        // could no longer stand for the old wake.
        var oldPoints = oldSkin.trailRenderer!.points.items.Select(p => p.position).ToArray();
        Assert.NotEmpty(oldPoints);
        var changes = new List<string>();
        world.changeSkin.OnFloeramSkinChangedEvent.AddListener((_, id) => changes.Add(id));

        world.changeSkin.ChangeFloeramSkin(this, "aurora");

        var skin = world.objects.currentSkin!;
        Assert.NotSame(oldSkin, skin);
        Assert.Equal("aurora", skin.gameObject.name);
        Assert.Same(world.ship.myTransform, skin.transform.parent);
        Assert.Equal(oldPoints, skin.trailRenderer!.points.items.Select(p => p.position));
        // The tuning lands in several places: the target state and the move data both take 1.8,
        // while the forward state takes its own 1.2. Updating only one of them would leave the
        // ship with mixed tuning.
        Assert.Equal(1.8f, world.targetState.forwardSpeedCoefficient);
        Assert.Equal(1.2f, world.ship.stateMachine.GetState<FloeramForwardMoveState>().forwardSpeedCoefficient);
        Assert.Equal(1.8f, world.ship.GetData<FloeramMoveData>().speedCoefficient);
        Assert.Equal(new[] { "aurora" }, changes);
        // The old skin is checked a step later, once its destruction has been carried out; by then
        // just one skin may remain under the ship, inactive ones included.
        world.Step();
        Assert.True(oldSkin.isDestroyed);
        Assert.Single(world.ship.GetComponentsInChildren<FloeramSkin>(includeInactive: true));
    }

    [Fact]
    public void AMissingSkinTemplateLeavesTheOldSkinInPlace()
    {
        using var world = new ShipWorld();
        world.Step(10);
        var oldSkin = world.objects.currentSkin!;
        var coefficient = world.targetState.forwardSpeedCoefficient;

        var error = Assert.Throws<InvalidOperationException>(() => world.changeSkin.ChangeFloeramSkin(this, "nowhere"));

        Assert.Equal("Skin template is absent: Skins/nowhere/Skin", error.Message);
        // A destruction queued before the exception would only show after a frame, so the step
        // comes ahead of the checks on the old skin.
        world.Step();
        Assert.Same(oldSkin, world.objects.currentSkin);
        Assert.False(oldSkin.isDestroyed);
        Assert.True(oldSkin.gameObject.activeSelf);
        Assert.Equal(coefficient, world.targetState.forwardSpeedCoefficient);
    }

    [Fact]
    public void ChangingWithoutALiveSkinFails()
    {
        using var world = new ShipWorld();
        // Destroyed immediately so the skin is already gone when the change is requested, with no
        // frame in between.
        EngineObject.DestroyImmediate(world.objects.currentSkin!.gameObject);

        var error = Assert.Throws<InvalidOperationException>(() => world.changeSkin.ChangeFloeramSkin(this, "aurora"));

        Assert.Equal("Can not change floe ram skin!", error.Message);
    }

    [Fact]
    public void ANewShipsWakeStartsBehindIt()
    {
        using var world = new ShipWorld();
        world.Step();
        var trail = world.objects.currentSkin!.trailRenderer!;
        // Recorded 25 behind the wake's place, which is back where it belongs once the frame ended.
        Assert.Equal(-25f, trail.points.items[0].position.Z - trail.transform.position.Z, 3);
        Assert.Equal(world.ship.myTransform.position.Z + ShipTemplates.CHANNEL_Z, trail.transform.position.Z, 3);
    }

    [Fact]
    public void ShipsPastTheColourTableGetTheSameHullOnEveryRun()
    {
        // Fixed expectations: a per-process hash would change them from one run to the next.
        var hull = ShipTemplates.HullColorOf("floeram_11", 10);
        Assert.Equal(0.65f, hull.r, 4);
        Assert.Equal(0.575f, hull.g, 4);
        Assert.Equal(0.7375f, hull.b, 4);
        Assert.NotEqual(hull, ShipTemplates.HullColorOf("floeram_12", 11));
        // Index 0 lies inside the colour table, where the id plays no part; past the table,
        // different ships must get different hulls.
        Assert.Equal(ShipTemplates.HullColorOf("floeram_0", 0), ShipTemplates.HullColorOf("other", 0));
    }
}

public class PlayerCameraTests
{
    private sealed class Rock : Behaviour, IRigidBehaviour { }

    [Fact]
    public void FollowsTheShipInsideTheBandAndJumpsWithTeleportsAndShifts()
    {
        using var world = new ShipWorld(withCamera: true);
        var camera = world.camera!;
        world.move.ChangeFloeramPosition(new Vector3(0f, 0f, -50f));
        // No step runs between the teleport and this check, so the camera has to jump within the
        // call itself and not ease towards the ship.
        Assert.Equal(camera.offsetPosition + new Vector3(0f, 0f, -50f), camera.myTransform.position);
        Assert.Equal(camera.offsetRotation.X, camera.myTransform.eulerAngles.X, 3);

        world.Step(50);
        var before = camera.myTransform.position;
        // A shift adds its argument to the position, unlike ChangeFloeramPosition, which sets it;
        // the camera must move by exactly the same offset.
        world.move.ShiftFloeramPosition(new Vector3(0f, 0f, -50f));
        Assert.Equal(before + new Vector3(0f, 0f, -50f), camera.myTransform.position);

        // Far to the side: the camera stops at the band's edge, never at the ship.
        world.move.ChangeFloeramPosition(new Vector3(4.4f, 0f, -40f));
        world.Step(200);
        // The ship is at x = 4.4, yet after 200 steps of following the camera rests at 2.5.
        Assert.Equal(2.5f, camera.myTransform.position.X, 3);
        Assert.Equal(camera.offsetY, camera.myTransform.position.Y);
        Assert.True(camera.myTransform.position.Z < world.ship.myTransform.position.Z);
    }

    [Fact]
    public void AShakeLastsItsDurationWhateverTheFrameTimes()
    {
        // Created before any frame ran, when the frame time was 0.
        using var world = new ShipWorld(withCamera: true);
        var camera = world.camera!;
        var shake = camera.shakeTransform!;
        var rock = new GameObject("rock").AddComponent<Rock>();
        Assert.Equal(0.5f, camera.shakeDuration);

        world.engine.OnRigidCollideEvent.Invoke(rock);
        Assert.True(camera.shakeRoutine.IsRunning());
        // The shake displaces the camera as soon as the hit arrives, before any frame has run.
        Assert.NotEqual(camera.startShakePosition, shake.localPosition);

        // A slow frame does not cancel it, and a second hit does not extend it.
        world.host.Step(0.3f);
        Assert.True(camera.shakeRoutine.IsRunning());
        world.engine.OnRigidCollideEvent.Invoke(rock);
        // A frame of zero length adds nothing to the elapsed time and must not end the shake.
        world.host.Step(0f);
        Assert.True(camera.shakeRoutine.IsRunning());
        // Elapsed time is now 0.3 + 0 + 0.15 = 0.45 of the 0.5 seconds; the next 0.1 passes the
        // end. Had the second hit restarted the shake, only 0.25 would have elapsed and it would
        // still be running.
        world.host.Step(0.15f);
        Assert.True(camera.shakeRoutine.IsRunning());
        world.host.Step(0.1f);

        Assert.False(camera.shakeRoutine.IsRunning());
        Assert.Equal(camera.startShakePosition, shake.localPosition);
    }
}
