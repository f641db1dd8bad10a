using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.Physics;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;

namespace Floeram.Engine.Tests;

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
        other.gameObject.SetActive(false);
        var drop = new GameObject("drop");
        drop.AddComponent<SphereCollider>();
        drop.transform.position = transform.position;
    }
}

public class TriggerTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly GameObject _ship, _berg;
    private readonly TriggerLog _shipLog, _bergLog;

    public TriggerTests()
    {
        _ship = new GameObject("ship");
        _ship.AddComponent<Rigidbody>();
        _ship.AddComponent<SphereCollider>().radius = 1;
        _shipLog = _ship.AddComponent<TriggerLog>();
        _berg = new GameObject("berg");
        _berg.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
        _bergLog = _berg.AddComponent<TriggerLog>();
        _berg.transform.position = new Vector3(0, 0, 10);
    }

    public void Dispose() => _host.Dispose();

    private void FixedStep() => _host.Step(0.02f);

    private void Enter()
    {
        _ship.transform.position = new Vector3(0, 0, 8.5f);
        FixedStep();
        Assert.Equal(["enter:berg"], _shipLog.events);
        Assert.Equal(["enter:ship"], _bergLog.events);
        _shipLog.events.Clear();
        _bergLog.events.Clear();
    }

    [Fact]
    public void WorldShiftOfBothSidesKeepsThePairEntered()
    {
        Enter();
        // Several moves within one frame: only the state after the fixed step counts.
        _ship.transform.Translate(new Vector3(0, 0, -500));
        _berg.transform.Translate(new Vector3(0, 0, -500));
        FixedStep();
        _host.StepFrames(3, 0.02f);
        Assert.Empty(_shipLog.events);
        Assert.Empty(_bergLog.events);
    }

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
        leave(_berg);
        _host.StepFrames(3, 0.02f);
        Assert.True(_shipLog.events.SequenceEqual(["exit:berg"]), how);
        Assert.Equal(bergHears ? ["exit:ship"] : [], _bergLog.events);
    }

    [Fact]
    public void ParkedObjectReusedElsewhereEntersAgain()
    {
        Enter();
        _berg.transform.position = new Vector3(0, 0, 1000);
        FixedStep();
        _berg.transform.position = _ship.transform.position;
        FixedStep();
        Assert.Equal(["exit:berg", "enter:berg"], _shipLog.events);
    }

    [Theory]
    [InlineData(0f, 1.8f, true)]     // axis-aligned 4x4 box: corner region at (1.8, 1.8) is inside the box
    [InlineData(45f, 1.8f, false)]   // rotated 45°: the same point lies outside the diamond
    [InlineData(45f, 0.9f, true)]
    public void BoxesMayBeRotatedAboutY(float yaw, float offset, bool overlaps)
    {
        _ship.GetComponent<SphereCollider>()!.radius = 0.1f;
        _berg.GetComponent<BoxCollider>()!.size = new Vector3(4, 4, 4);
        _berg.transform.eulerAngles = new Vector3(0, yaw, 0);
        _ship.transform.position = _berg.transform.position + new Vector3(offset, 5, -offset); // height is ignored
        FixedStep();
        Assert.Equal(overlaps, _shipLog.events.Count == 1);
    }

    [Fact]
    public void ListenersMayDeactivateAndCreateCollidersDuringThePass()
    {
        _ship.AddComponent<Breaker>();
        _ship.transform.position = _berg.transform.position;
        FixedStep();
        FixedStep();
        Assert.Equal(["enter:berg", "exit:berg", "enter:drop"], _shipLog.events);
        Assert.False(_berg.activeSelf);
    }

    [Fact]
    public void NoPairWithoutARigidBodyAndNoEventsWithoutAFixedStep()
    {
        Time.timeScale = 0;
        _ship.transform.position = _berg.transform.position;
        _host.StepFrames(5, 0.1f);
        Assert.Empty(_shipLog.events);
        Time.timeScale = 1;
        EngineObject.DestroyImmediate(_ship.GetComponent<Rigidbody>());
        FixedStep();
        Assert.Empty(_shipLog.events);
    }

    [Fact]
    public void RaycastHitsTheNearestColliderAndTheGroundPlane()
    {
        var ray = new Ray(new Vector3(0, 10, 10), new Vector3(0, -1, 0));
        Assert.True(Floeram.Engine.Physics.Physics.Raycast(ray, out var hit));
        Assert.Same(_berg, hit.collider.gameObject);
        Assert.Equal(9, hit.distance, 3);
        Assert.False(Floeram.Engine.Physics.Physics.Raycast(ray, out _, maxDistance: 5));
        var slanted = new Ray(new Vector3(0, 10, 0), new Vector3(0, -1, 1));
        Assert.True(Floeram.Engine.Physics.Physics.RaycastPlaneY0(slanted, out var ground));
        Assert.Equal(new Vector3(0, 0, 10), ground);
        Assert.False(Floeram.Engine.Physics.Physics.RaycastPlaneY0(new Ray(Vector3.One, Vector3.UnitY), out _));
    }
}
