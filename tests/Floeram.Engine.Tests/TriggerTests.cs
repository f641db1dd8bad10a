/*
 * Drives the trigger pass with a moving ship and a still berg and compares the enter and exit
 * events both sides hear. The constructor places the two apart, a test moves or changes one of
 * them, and a fixed step then lets the pass compare the new state with the pairs it already knows.
 * Events therefore appear only after a step, never at the moment of a move. TriggerLog records
 * them in order and Breaker changes the scene from inside a callback. The last test asks for ray
 * hits directly, without a step.
 */
using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.Physics;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;
using PhysicsApi = Floeram.Engine.Physics.Physics;

namespace Floeram.Engine.Tests;

/// <summary>
/// Writes down what its object hears, in order and with the other side's name, so that a missing,
/// repeated or swapped event makes the list comparison fail.
/// </summary>
public sealed class TriggerLog : Behaviour
{
    public List<string> events = new();

    protected override void OnTriggerEnter(Collider other) => events.Add("enter:" + other.name);
    protected override void OnTriggerExit(Collider other) => events.Add("exit:" + other.name);
}

/// <summary>Breaks what it meets and drops a new trigger, the way a pass of a scene object does.</summary>
public sealed class Breaker : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        // Both acts change the set of colliders while the pass is still reporting. The drop lands
        // on this object's own spot, so it is met in turn, deactivated and followed by another
        // drop.
        other.gameObject.SetActive(false);
        var drop = new GameObject("drop");
        drop.AddComponent<SphereCollider>();
        drop.transform.position = transform.position;
    }
}

public class TriggerTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly GameObject ship, berg;
    private readonly TriggerLog shipLog, bergLog;

    /// <summary>
    /// Only the ship has a Rigidbody, which a pair needs on one side. Its sphere of radius 1 starts
    /// at the origin and the box spans z 9 to 11, so nothing touches until a test changes
    /// something.
    /// </summary>
    public TriggerTests()
    {
        ship = new GameObject("ship");
        ship.AddComponent<Rigidbody>();
        ship.AddComponent<SphereCollider>().radius = 1;
        shipLog = ship.AddComponent<TriggerLog>();
        berg = new GameObject("berg");
        berg.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
        bergLog = berg.AddComponent<TriggerLog>();
        berg.transform.position = new Vector3(0, 0, 10);
    }

    public void Dispose() => host.Dispose();

    private void FixedStep() => host.Step(0.02f);

    /// <summary>
    /// Brings the pair to the entered state that the exit tests start from: at z 8.5 the sphere
    /// reaches 9.5, half a unit into the box. The logs are cleared so that later comparisons hold
    /// only what follows.
    /// </summary>
    private void Enter()
    {
        ship.transform.position = new Vector3(0, 0, 8.5f);
        FixedStep();
        Assert.Equal(["enter:berg"], shipLog.events);
        Assert.Equal(["enter:ship"], bergLog.events);
        shipLog.events.Clear();
        bergLog.events.Clear();
    }

    [Fact]
    public void AnIgnoredPairNeitherEntersNorExitsAndEntersWhenNoLongerIgnored()
    {
        var shipCollider = ship.GetComponent<SphereCollider>()!;
        var bergCollider = berg.GetComponent<BoxCollider>()!;
        PhysicsApi.IgnoreCollision(shipCollider, bergCollider);
        ship.transform.position = new Vector3(0, 0, 8.5f);
        FixedStep();
        Assert.Empty(shipLog.events);
        // Asked with the colliders swapped, because an ignored pair has no order.
        Assert.True(PhysicsApi.GetIgnoreCollision(bergCollider, shipCollider));

        PhysicsApi.IgnoreCollision(shipCollider, bergCollider, false);
        // Nothing has moved since the last step; lifting the ignore alone must be enough for the
        // pair to enter.
        FixedStep();
        Assert.Equal(["enter:berg"], shipLog.events);

        // Ignoring a pair that touches forgets it without an exit.
        PhysicsApi.IgnoreCollision(bergCollider, shipCollider);
        ship.transform.position = Vector3.Zero;
        FixedStep();
        Assert.Equal(["enter:berg"], shipLog.events);
        Assert.Equal(["enter:ship"], bergLog.events);
    }

    [Fact]
    public void WorldShiftOfBothSidesKeepsThePairEntered()
    {
        Enter();
        // Several moves within one frame: only the state after the fixed step counts.
        ship.transform.Translate(new Vector3(0, 0, -500));
        // Between the two moves the pair is 500 apart. A pass run at each move would report an
        // exit and a new enter.
        berg.transform.Translate(new Vector3(0, 0, -500));
        FixedStep();
        host.StepFrames(3, 0.02f);
        Assert.Empty(shipLog.events);
        Assert.Empty(bergLog.events);
    }

    [Fact]
    public void AStillColliderMeetsTheShipWhenWhatHoldsItMovesOrItGrows()
    {
        // The berg's shape is kept between passes while nothing about it changes; each change must show.
        var tile = new GameObject("tile").transform;
        // With true the berg keeps its world place at z 10 while it gains a parent that can move
        // it.
        berg.transform.SetParent(tile, true);
        ship.transform.position = new Vector3(0, 0, 5);
        FixedStep();
        Assert.Empty(shipLog.events);
        // The berg's own local position stays as it is; only its parent moves. It now spans z 5 to
        // 7 and the ship 4 to 6.
        tile.position = new Vector3(0, 0, -4);
        FixedStep();
        Assert.Equal(["enter:berg"], shipLog.events);
        tile.position = Vector3.Zero;
        FixedStep();
        Assert.Equal(["enter:berg", "exit:berg"], shipLog.events);
        // Half of 8 on either side of z 10 starts the box at 6, just where the sphere ends, and
        // touching counts.
        berg.GetComponent<BoxCollider>()!.size = new Vector3(8, 2, 8);
        FixedStep();
        Assert.Equal(["enter:berg", "exit:berg", "enter:berg"], shipLog.events);
        // The centre is an offset from the object: the box now lies around z 16 and starts at 12,
        // out of reach.
        berg.GetComponent<BoxCollider>()!.center = new Vector3(0, 0, 6);
        FixedStep();
        Assert.Equal(["enter:berg", "exit:berg", "enter:berg", "exit:berg"], shipLog.events);
        // The ship's own sphere is kept too: growing it reaches the berg again.
        ship.GetComponent<SphereCollider>()!.radius = 8;
        // 5 + 8 reaches z 13, past the box's start at 12.
        FixedStep();
        Assert.Equal(["enter:berg", "exit:berg", "enter:berg", "exit:berg", "enter:berg"], shipLog.events);
    }

    /// <summary>
    /// Ways for the berg to leave, each with whether its own log still hears the exit. It does
    /// while its object stays active, even with the collider disabled, and does not once the object
    /// is deactivated or destroyed.
    /// </summary>
    public static IEnumerable<object[]> Leaves() =>
    [
        ["park away", (Action<GameObject>)(b => b.transform.position = new Vector3(0, -1000, 10000)), true],
        ["deactivate", (Action<GameObject>)(b => b.SetActive(false)), false],
        ["disable collider", (Action<GameObject>)(b => b.GetComponent<BoxCollider>()!.enabled = false), true],
        ["destroy", (Action<GameObject>)(b => EngineObject.Destroy(b)), false],
    ];

    [Theory]
    [MemberData(nameof(Leaves))]
    public void LeavingTheOverlapExitsOnce(string how, Action<GameObject> leave, bool bergHears)
    {
        Enter();
        leave(berg);
        // Three frames rather than one, so an exit repeated on a later step would show.
        host.StepFrames(3, 0.02f);
        Assert.True(shipLog.events.SequenceEqual(["exit:berg"]), how);
        Assert.Equal(bergHears ? ["exit:ship"] : [], bergLog.events);
    }

    [Fact]
    public void ParkedObjectReusedElsewhereEntersAgain()
    {
        Enter();
        berg.transform.position = new Vector3(0, 0, 1000);
        // This step is what makes the exit visible. With both moves before a single step the pair
        // would simply have stayed entered.
        FixedStep();
        berg.transform.position = ship.transform.position;
        FixedStep();
        Assert.Equal(["exit:berg", "enter:berg"], shipLog.events);
    }

    /// <summary>
    /// The sphere has radius 0.1 and the box half a side of 2. At 45 degrees a face lies 2 from the
    /// centre towards the ship: offset 1.8 is 2.55 away and misses by more than the radius, 0.9 is
    /// 1.27 away and lies inside. Unrotated, 2.07 leaves a gap of 0.099 to the corner and 2.08 one
    /// of 0.113.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.8f, true)]     // axis-aligned 4x4 box: corner region at (1.8, 1.8) is inside the box
    [InlineData(45f, 1.8f, false)]   // rotated 45°: the same point lies outside the diamond
    [InlineData(45f, 0.9f, true)]
    [InlineData(0f, 2.07f, true)]    // just touching the corner: at the edge of the box's bounding circle
    [InlineData(0f, 2.08f, false)]
    [InlineData(30f, 2.9f, false)]
    public void BoxesMayBeRotatedAboutY(float yaw, float offset, bool overlaps)
    {
        ship.GetComponent<SphereCollider>()!.radius = 0.1f;
        berg.GetComponent<BoxCollider>()!.size = new Vector3(4, 4, 4);
        berg.transform.eulerAngles = new Vector3(0, yaw, 0);
        ship.transform.position = berg.transform.position + new Vector3(offset, 5, -offset); // height is ignored
        FixedStep();
        Assert.Equal(overlaps, shipLog.events.Count == 1);
    }

    [Theory]
    [InlineData(2f, true)]       // touching counts
    [InlineData(2.001f, false)]
    public void TwoSpheresMeetOnceTheirRadiiReachEachOther(float distance, bool overlaps)
    {
        // Removed at once, so that the sphere added next is the berg's only collider.
        EngineObject.DestroyImmediate(berg.GetComponent<BoxCollider>()!);
        berg.AddComponent<SphereCollider>().radius = 1;
        ship.transform.position = berg.transform.position + new Vector3(distance, 0, 0);
        FixedStep();
        Assert.Equal(overlaps, shipLog.events.Count == 1);
    }

    [Fact]
    public void ListenersMayDeactivateAndCreateCollidersDuringThePass()
    {
        ship.AddComponent<Breaker>();
        ship.transform.position = berg.transform.position;
        FixedStep();
        FixedStep();
        // One "enter:drop" after two steps shows that a collider made during a pass is first met
        // in the next one: the second step creates another drop, which is not yet reported.
        Assert.Equal(["enter:berg", "exit:berg", "enter:drop"], shipLog.events);
        Assert.False(berg.activeSelf);
    }

    [Fact]
    public void NoPairWithoutARigidBodyAndNoEventsWithoutAFixedStep()
    {
        Time.timeScale = 0;
        ship.transform.position = berg.transform.position;
        host.StepFrames(5, 0.1f);
        Assert.Empty(shipLog.events);
        // Time has to run again before the last step; otherwise no pass would happen and the
        // second empty log would prove nothing about the missing Rigidbody.
        Time.timeScale = 1;
        EngineObject.DestroyImmediate(ship.GetComponent<Rigidbody>());
        FixedStep();
        Assert.Empty(shipLog.events);
    }

    [Fact]
    public void RaycastHitsTheNearestColliderAndTheGroundPlane()
    {
        var ray = new Ray(new Vector3(0, 10, 10), new Vector3(0, -1, 0));
        Assert.True(Floeram.Engine.Physics.Physics.Raycast(ray, out var hit));
        Assert.Same(berg, hit.collider.gameObject);
        // The box's top is at y 1, so the ray from y 10 travels 9, and a limit of 5 falls short.
        Assert.Equal(9, hit.distance, 3);
        Assert.False(Floeram.Engine.Physics.Physics.Raycast(ray, out _, maxDistance: 5));
        var slanted = new Ray(new Vector3(0, 10, 0), new Vector3(0, -1, 1));
        Assert.True(Floeram.Engine.Physics.Physics.RaycastPlaneY0(slanted, out var ground));
        // The direction falls 1 for each unit forward, so from y 10 it lands at z 10. The next ray
        // starts above the plane and points up, so it never meets it.
        Assert.Equal(new Vector3(0, 0, 10), ground);
        Assert.False(Floeram.Engine.Physics.Physics.RaycastPlaneY0(new Ray(Vector3.One, Vector3.UnitY), out _));
    }
}
