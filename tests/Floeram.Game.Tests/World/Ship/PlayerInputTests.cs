/*
 * Sends touches through the input feed into a ship world with a camera and checks which move
 * commands come out. InputWorld prepares and starts the input, moves the ship, lets it run briefly
 * and only then begins to record, so set-up leaves no commands behind. Touches take effect at the
 * next step, so each test feeds them first and steps afterwards.
 */
using System.Numerics;
using Floeram.Engine.Input;
using Floeram.Engine.Physics;
using Floeram.Game.Tests.Fixtures.World;
using Floerams.World.Input;
using Floerams.World.Ship;

namespace Floeram.Game.Tests.World.Ship;

public class PlayerInputTests
{
    private sealed class InputWorld : IDisposable
    {
        public readonly ShipWorld world = new(withCamera: true);
        public readonly UIPlayerInput input;
        public readonly List<Vector3> commands = new();
        public readonly List<Vector3> shipAtCommand = new();

        public InputWorld(UIPlayerInput.Mode mode)
        {
            InputFeed.SetScreen(540, 960, 96f);
            input = ShipTemplates.BuildInput(world.manager.transform);
            input.OnPrepareGame(this, null!, world.manager);
            input.OnPlayGame(this);
            input.mode = mode;
            world.move.ChangeFloeramPosition(new Vector3(0f, 0f, -50f));
            world.Step(2);
            // The ship's position is stored together with each command, because the ship sails on
            // and a later reading would not match the point that the offset was added to.
            world.targetState.OnMovePositionChangedEvent.AddListener(p =>
            {
                commands.Add(p);
                shipAtCommand.Add(world.ship.myPosition);
            });
        }

        public void Dispose() => world.Dispose();
    }

    [Fact]
    public void ATapDrivesForwardOnceWhileHeldAndTwoFingersDoNothing()
    {
        using var w = new InputWorld(UIPlayerInput.Mode.FORWARD);
        InputFeed.TouchDown(0, new Vector2(270f, 480f));
        w.world.Step(5);
        InputFeed.TouchUp(0, new Vector2(270f, 480f));
        w.world.Step();

        var command = Assert.Single(w.commands);
        Assert.Equal(w.shipAtCommand[0].Z + 5.5f * 1.5f, command.Z, 3);

        InputFeed.TouchDown(0, new Vector2(100f, 480f));
        InputFeed.TouchDown(1, new Vector2(400f, 480f));
        w.world.Step();
        // Still the one command from before, so neither finger of the pair added another.
        Assert.Single(w.commands);
    }

    [Fact]
    public void InManeuverModeATapSteersToWhereItsRayMeetsTheSea()
    {
        using var w = new InputWorld(UIPlayerInput.Mode.MANEUVER);
        var screen = new Vector2(400f, 700f);
        var sea = Vector3.Zero;
        // The ray is cast while the command is raised, with the camera as it stands at that
        // moment; after the step it may have moved on with the ship.
        w.world.targetState.OnMovePositionChangedEvent.AddListener(_ =>
            Assert.True(Physics.RaycastPlaneY0(w.input.defaultCamera!.ScreenPointToRay(screen), out sea)));

        InputFeed.TouchDown(0, screen);
        w.world.Step();

        var command = Assert.Single(w.commands);
        Assert.Equal(sea.X, command.X, 3);
        // A sea point closer than 5.5 ahead of the ship is pushed out to that distance, so the
        // larger of the two is expected.
        Assert.Equal(Math.Max(sea.Z, w.shipAtCommand[0].Z + 5.5f), command.Z, 3);
        Assert.True(command.X > 0f, "a tap right of the centre steers right");
    }
}
