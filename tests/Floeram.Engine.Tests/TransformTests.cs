using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;

namespace Floeram.Engine.Tests;

public class TransformTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 200, 10)]
    [InlineData(350, 45, 270)]
    [InlineData(80, 10, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var e = Transform.ToEuler(Transform.FromEuler(new Vector3(x, y, z)));
        Assert.Equal(x, e.X, 2);
        Assert.Equal(y, e.Y, 2);
        Assert.Equal(z, e.Z, 2);
    }

    [Fact]
    public void PositiveYawTurnsForwardTowardPlusXAndLookAtAgrees()
    {
        var t = new GameObject().transform;
        t.eulerAngles = new Vector3(0, 90, 0);
        Assert.True(Vector3.Distance(Vector3.UnitX, t.forward) < 1e-5f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, t.right) < 1e-5f);
        t.position = new Vector3(0, 10, 0);
        t.LookAt(new Vector3(0, 0, 10));
        Assert.Equal(new Vector3(45, 0, 0), Round(t.eulerAngles));
    }

    [Fact]
    public void ChildrenKeepOrderAndSiblingIndexMoves()
    {
        var root = new GameObject("root").transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) new GameObject(n).transform.SetParent(root, false);
        root.GetChild(2).SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], root.children.Select(c => c.name));
        Assert.Same(root.GetChild(1), root.Find("a"));
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.GetChild(0)));
    }

    [Fact]
    public void DeltaTimeIsTheFixedDeltaDuringFixedSteps()
    {
        var seen = new List<float>();
        var p = new GameObject().AddComponent<DeltaProbe>();
        p.seen = seen;
        host.Step(0.05f);
        Assert.Equal([0.02f, 0.02f, 0.05f], seen);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}

public sealed class DeltaProbe : Behaviour
{
    public List<float>? seen;

    protected override void FixedUpdate() => seen?.Add(Time.deltaTime);
    protected override void Update() => seen?.Add(Time.deltaTime);
}
