/*
 * Steps a ship through a small physics world and checks its motors, steering commands, borders,
 * collisions and world shifts against numbers worked out by hand. ShipWorld records the movement
 * of each step, and tests issue commands through its move object or set the state and motors
 * directly. Listeners on the ship, engine and target state collect events, so both their content
 * and their number are checked. FloatTolerance, at the end, lets whole lists of speeds and angles
 * be compared despite rounding.
 */
using System.Numerics;
using Floeram.Engine.Physics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Fixtures.World;
using Floerams.World.Objects;
using Floerams.World.Ship;

namespace Floeram.Game.Tests.World.Ship;

public class EngineMovementTests
{
    // Motor steps by hand: +1 acceleration per pushed step, 0.5 drag per free step, capped pushes.
    [Theory]
    [InlineData(1f, new[] { 1f, 2f, 3f, 2.5f, 3.5f, 3f, 2.5f, 3.5f })]
    [InlineData(1.5f, new[] { 1f, 2f, 3f, 4f, 5f, 4.5f, 4f, 5f })]
    public void CruisesStraightAlongPlusZTowardTheIdleSpeed(float idleCoefficient, float[] expected)
    {
        // Both rows fit a push whenever the speed is below 3 times the coefficient. In the first,
        // 3 is not below 3 and drags to 2.5, which is pushed to 3.5, so the speed swings around
        // its target and does not settle on it. In the second, the limit is 4.5, so 4 is still
        // pushed to 5.
        using var world = new ShipWorld(idleCoefficient: idleCoefficient);
        world.Step(expected.Length);

        Assert.Equal(expected.Length, world.steps.Count);
        Assert.Equal(expected, world.Speeds(), new FloatTolerance(1e-4f));
        foreach (var step in world.steps) Assert.True(step.X == 0f && step.Y == 0f && step.Z > 0f);
        // Each step moves the ship by the speed reached in that step. The first row sums to 21,
        // which at 0.02 seconds a step gives 0.42.
        var z = expected.Sum() * ShipWorld.Dt;
        Assert.Equal(z, world.ship.myTransform.position.Z, 4);
        Assert.Equal(0f, world.ship.myTransform.position.X);
    }

    [Fact]
    public void SteersToTheCommandedPointAndReturnsToCruising()
    {
        using var world = new ShipWorld();
        var reached = 0;
        world.targetState.OnMovePositionReachedEvent.AddListener(() => reached++);

        world.move.MoveFloeramTo(new Vector3(3f, 0f, 10f));
        var target = world.targetState;
        Assert.Same(target, world.ship.stateMachine.GetCurrentState<FloeramTargetMoveState>());
        Assert.Equal(MathF.Atan2(3f, 10f) * 180f / MathF.PI, target.targetMoveAngleY, 3);
        Assert.Equal(MathF.Sqrt(109f), target.requiredPassDistance, 4);

        // Rotation motor pushed right each step: 6, 12, 18 degrees a second for 0.02 s.
        var angles = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            world.Step();
            angles.Add(world.engine.currentMoveAngleY);
        }
        // The angle adds up the growing turn speed: 6 x 0.02 = 0.12, then 12 x 0.02 more makes
        // 0.36, and 18 x 0.02 more makes 0.72.
        Assert.Equal(new[] { 0.12f, 0.36f, 0.72f }, angles, new FloatTolerance(1e-4f));
        Assert.Equal(0.72f, world.ship.myTransform.eulerAngles.Y, 3);
        // The run is at fast speed: the cruise target is 4 x 1.5.
        Assert.Equal(new[] { 1f, 2f, 3f }, world.Speeds(), new FloatTolerance(1e-4f));

        // The guard ends the loop if the point is never reached; the count is then still 0 and the
        // next assertion fails instead of the test hanging.
        var guard = 0;
        while (reached == 0 && guard++ < 500) world.Step();
        Assert.Equal(1, reached);
        Assert.NotNull(world.ship.stateMachine.GetCurrentState<FloeramForwardMoveState>() as FloeramForwardMoveState);
        var p = world.ship.myTransform.position;
        // The ship started at the origin, so its distance from there is the distance covered. It
        // turns gradually and need not hit the point exactly, hence the slack here and the wide
        // range for x.
        Assert.True(p.Length() >= MathF.Sqrt(109f) - 0.2f, $"arrived at {p}");
        Assert.InRange(p.X, 1.5f, 4f);
    }

    /// <summary>
    /// For a ship at the origin, x is limited to 4.5 on either side and a z ahead of the ship is
    /// raised to at least 5.5, so (1, 1) becomes (1, 5.5). A z level with the ship or behind it
    /// gives no command at all.
    /// </summary>
    public static TheoryData<float, float, bool, Vector3> Commands => new()
    {
        { -10f, 8f, true, new Vector3(-4.5f, 0f, 8f) },
        { 10f, 8f, true, new Vector3(4.5f, 0f, 8f) },
        { 1f, 1f, true, new Vector3(1f, 0f, 5.5f) },
        { 0f, 0f, false, default },
        { 2f, -3f, false, default },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void TapPointsAreClampedToTheBordersAndKeptAhead(float x, float z, bool commanded, Vector3 expected)
    {
        using var world = new ShipWorld();
        var points = new List<Vector3>();
        world.targetState.OnMovePositionChangedEvent.AddListener(points.Add);

        world.move.MoveFloeramTo(new Vector3(x, 0f, z));

        if (commanded) Assert.Equal(new[] { expected }, points);
        else Assert.Empty(points);
    }

    [Fact]
    public void AForwardTapCommandsTheOffsetScaledByTheFastCoefficient()
    {
        using var world = new ShipWorld(fastCoefficient: 1.5f);
        var points = new List<Vector3>();
        world.targetState.OnMovePositionChangedEvent.AddListener(points.Add);

        world.move.MoveFloeramForward();

        // The base offset is 5.5, the same as the smallest distance for a tap point, and 5.5 x 1.5
        // = 8.25.
        Assert.Equal(8.25f, Assert.Single(points).Z, 4);
    }

    // Heading and turning left, 0.05 from the left border: the state's pushes are cancelled and the
    // rotation is pushed right (-10 + 6), the forward motor drifts by its drag (3 - 0.5).
    [Theory]
    [InlineData(-4.45f, -4f, 2.5f)]
    [InlineData(0f, -16f, 4f)]
    public void TurningIntoABorderIsPushedBack(float x, float rotationSpeed, float forwardSpeed)
    {
        using var world = new ShipWorld();
        world.move.ChangeFloeramPosition(new Vector3(x, 0f, 0f));
        world.Step();

        // The state is filled in by hand to get a heading that an ordinary command would have to
        // build up over many steps. The required distance of 100 keeps the run from ending within
        // the single step tested.
        var target = world.targetState;
        target.targetMoveAngleY = -30f;
        target.startPointFromCommand = world.ship.myPosition;
        target.requiredPassDistance = 100f;
        world.ship.stateMachine.SetCurrentState(target);
        world.engine.currentMoveAngleY = -20f;
        world.ship.myTransform.eulerAngles = new Vector3(0f, -20f, 0f);
        // Set after the warm-up step, so that step's own pushes do not reach the result. In the
        // middle of the road, the state's pushes apply in full: -10 - 6 = -16 and 3 + 1 = 4.
        world.engine.rotationMotor.currentSpeed = -10f;
        world.engine.forwardMotor.currentSpeed = 3f;

        world.Step();

        Assert.Equal(rotationSpeed, world.engine.rotationMotor.currentSpeed, 4);
        Assert.Equal(forwardSpeed, world.engine.forwardMotor.currentSpeed, 4);
    }

    /// <summary>
    /// Takes both roles, so a single contact can raise the ram event and the pass event, and notes
    /// who passed it.
    /// </summary>
    private sealed class Iceberg : Behaviour, IPassBehaviour, IRigidBehaviour
    {
        public readonly List<object> passedBy = new();
        public Transform myTransform => transform;
        public void OnPass(object sender, Collider other) => passedBy.Add(sender);
    }

    private static Iceberg PlaceIceberg(float z)
    {
        var obj = new GameObject("Iceberg");
        obj.transform.position = new Vector3(0f, 0f, z);
        obj.AddComponent<SphereCollider>().radius = 0.5f;
        return obj.AddComponent<Iceberg>();
    }

    /// <summary>
    /// The two values sit on either side of the limit: a coefficient of exactly 2 already keeps its
    /// speed.
    /// </summary>
    [Theory]
    [InlineData(1.99f, true)]
    [InlineData(2f, false)]
    public void RammingAnIcebergCutsTheSpeedToATenthUnlessTheSkinIsFastEnough(float fastCoefficient, bool slows)
    {
        using var world = new ShipWorld(fastCoefficient: fastCoefficient);
        var iceberg = PlaceIceberg(2f);
        var rams = new List<IRigidBehaviour>();
        var passes = new List<IPassBehaviour>();
        world.engine.OnRigidCollideEvent.AddListener(rams.Add);
        world.ship.OnPassObjectEvent.AddListener(passes.Add);
        float? speedAtEntry = null;
        // The speed is read inside the event, after any cut has been applied, while the world's
        // last recorded speed still holds the value from before the contact.
        world.ship.OnVolumeEnteredEvent.AddListener(_ => speedAtEntry = world.engine.forwardMotor.currentSpeed);

        var guard = 0;
        while (speedAtEntry == null && guard++ < 200) world.Step();

        Assert.NotNull(speedAtEntry);
        var lastStepSpeed = world.Speeds()[^1];
        Assert.Equal(slows ? lastStepSpeed * 0.1f : lastStepSpeed, speedAtEntry!.Value, 4);
        Assert.Equal(slows ? new IRigidBehaviour[] { iceberg } : Array.Empty<IRigidBehaviour>(), rams);
        // The pass is raised either way, after the object's own pass.
        Assert.Equal(new IPassBehaviour[] { iceberg }, passes);
        Assert.Equal(new object[] { world.ship }, iceberg.passedBy);
    }

    [Fact]
    public void AWorldShiftMovesTheShipItsRunningCommandAndItsWake()
    {
        using var world = new ShipWorld();
        world.Step(30);
        world.move.MoveFloeramTo(new Vector3(2f, 0f, world.ship.myPosition.Z + 6f));
        world.Step(5);
        var trail = world.objects.currentSkin!.trailRenderer!;
        // ToArray takes a snapshot; a lazy query would read the points after the shift and compare
        // them with themselves.
        var before = trail.points.items.Select(p => p.position).ToArray();
        var start = world.targetState.startPointFromCommand;
        var position = world.ship.myTransform.position;
        var shifted = new List<Vector3>();
        world.move.OnFloeramPositionShiftedEvent.AddListener(shifted.Add);
        var offset = new Vector3(0f, 0f, -50f);

        world.move.ShiftFloeramPosition(offset);

        Assert.Equal(position + offset, world.ship.myTransform.position);
        // The command's start must move along with the ship, or the distance already covered would
        // appear to jump by the size of the shift.
        Assert.Equal(start + offset, world.targetState.startPointFromCommand);
        Assert.Equal(before.Select(p => p + offset), trail.points.items.Select(p => p.position));
        Assert.Equal(new[] { offset }, shifted);
        // The wake has to go on through the shift without being hidden or stopped.
        Assert.True(trail.visible && trail.emitting);
    }
}

/// <summary>
/// The limit is inclusive, and NaN equals nothing, not even itself. Closeness does not carry over
/// from one pair to the next, so this suits comparing lists position by position, not grouping
/// values.
/// </summary>
internal sealed class FloatTolerance : IEqualityComparer<float>
{
    private readonly float tolerance;
    public FloatTolerance(float tolerance) => this.tolerance = tolerance;
    public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;
    /// <summary>
    /// Values that count as equal must share a hash code, and with a tolerance only a constant
    /// guarantees that.
    /// </summary>
    public int GetHashCode(float obj) => 0;
}
