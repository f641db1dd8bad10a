/*
 * Pins down how a Transform turns angles into directions, orders its children and keeps world
 * placements that depend on its parents, and which delta time a behaviour sees in a fixed step.
 * xUnit builds a new instance per test, so the host starts fresh and Dispose ends it afterwards.
 * The placement tests alternate a write high in a small parent chain with a read at its bottom,
 * since a stale kept value shows only when it is read. DeltaProbe reports delta times from inside
 * the running loop.
 */
using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;

namespace Floeram.Engine.Tests;

public class TransformTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The expected angles are the input itself, so ToEuler has to answer in 0 to 360: a pitch of
    /// 350 must not come back as -10. The pitches stay within 90 degrees of level, because beyond
    /// that another set of three angles describes the same rotation.
    /// </summary>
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
        // At yaw 0 forward is +Z, so a quarter turn carries forward to +X and right from +X to -Z.
        Assert.True(Vector3.Distance(Vector3.UnitX, t.forward) < 1e-5f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, t.right) < 1e-5f);
        t.position = new Vector3(0, 10, 0);
        t.LookAt(new Vector3(0, 0, 10));
        // From (0, 10, 0) the target lies 10 down and 10 ahead, so looking down is a positive
        // pitch, here 45, with no yaw.
        Assert.Equal(new Vector3(45, 0, 0), Round(t.eulerAngles));
    }

    [Fact]
    public void ChildrenKeepOrderAndSiblingIndexMoves()
    {
        var root = new GameObject("root").transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) new GameObject(n).transform.SetParent(root, false);
        // Index 2 is "c"; moving it to the front shifts the other two back without swapping them.
        root.GetChild(2).SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], root.children.Select(c => c.name));
        Assert.Same(root.GetChild(1), root.Find("a"));
        // A parent put under its own child would close a loop, so the call must throw.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.GetChild(0)));
    }

    [Fact]
    public void AKeptWorldPlacementFollowsEveryChangeAboveIt()
    {
        // Each placement is read between the changes, so a stale kept matrix, rotation or scale shows.
        var top = new GameObject("top").transform;
        var middle = new GameObject("middle").transform;
        var leaf = new GameObject("leaf").transform;
        var other = new GameObject("other").transform;
        middle.SetParent(top, false);
        leaf.SetParent(middle, false);
        leaf.localPosition = new Vector3(1, 0, 0);
        Assert.Equal(new Vector3(1, 0, 0), Round(leaf.position));

        top.position = new Vector3(0, 0, 10);
        Assert.Equal(new Vector3(1, 0, 10), Round(leaf.position));
        // A change outside the chain must leave the leaf's result alone.
        var unrelated = new GameObject("unrelated").transform;
        unrelated.position = new Vector3(5, 5, 5);
        Assert.Equal(new Vector3(1, 0, 10), Round(leaf.position));

        middle.localEulerAngles = new Vector3(0, 90, 0);
        // The quarter turn carries the leaf's local (1, 0, 0) to (0, 0, -1); added to top's z of
        // 10 that makes 9.
        Assert.Equal(new Vector3(0, 0, 9), Round(leaf.position));
        Assert.Equal(new Vector3(0, 90, 0), Round(leaf.eulerAngles));

        top.localScale = new Vector3(2, 2, 2);
        Assert.Equal(new Vector3(2, 2, 2), leaf.lossyScale);
        // Doubling top stretches the offset of -1 to -2, so z goes from 9 to 8.
        Assert.Equal(new Vector3(0, 0, 8), Round(leaf.position));

        leaf.position = new Vector3(4, 0, 6);
        Assert.Equal(new Vector3(4, 0, 6), Round(leaf.position));
        top.position = new Vector3(0, 0, 20);
        // The same world position as before, but top has moved by 10 in between, so it needs a new
        // local position. Skipping the write because the world value was already asked for once
        // would leave the leaf at z 16.
        leaf.position = new Vector3(4, 0, 6);
        Assert.Equal(new Vector3(4, 0, 6), Round(leaf.position));
        leaf.localPosition = new Vector3(1, 0, 0);

        other.position = new Vector3(100, 0, 0);
        middle.SetParent(other, false);
        // SetParent with false keeps middle's local values: its quarter turn still gives the
        // offset (0, 0, -1), now from other's x of 100, and top's scale of 2 no longer counts.
        Assert.Equal(new Vector3(100, 0, -1), Round(leaf.position));
        Assert.Equal(Vector3.One, leaf.lossyScale);
    }

    [Fact]
    public void AKeptWorldRotationAndScaleReadWithoutThePlacementFollowEveryChangeAbove()
    {
        // Only rotations and scales are read here, never a position, so no matrix is kept on the way: the
        // kept turns and scales alone must be marked stale by what moves above them, a root included.
        var top = new GameObject("top").transform;
        var middle = new GameObject("middle").transform;
        var leaf = new GameObject("leaf").transform;
        middle.SetParent(top, false);
        leaf.SetParent(middle, false);
        Assert.Equal(Vector3.Zero, Round(leaf.eulerAngles));
        Assert.Equal(Vector3.One, leaf.lossyScale);

        top.localEulerAngles = new Vector3(0, 90, 0);
        Assert.Equal(new Vector3(0, 90, 0), Round(leaf.eulerAngles));
        top.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Assert.Equal(new Vector3(0, 180, 0), Round(leaf.eulerAngles));
        middle.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
        // Turns about the same axis add up: 180 from top and -90 from middle leave 90.
        Assert.Equal(new Vector3(0, 90, 0), Round(leaf.eulerAngles));
        Assert.Equal(new Vector3(1, 0, 0), Round(leaf.forward));

        top.localScale = new Vector3(2, 2, 2);
        Assert.Equal(new Vector3(2, 2, 2), leaf.lossyScale);
        middle.localScale = new Vector3(1, 3, 1);
        // Scales multiply per axis down the chain: 2 * 1, 2 * 3, 2 * 1.
        Assert.Equal(new Vector3(2, 6, 2), leaf.lossyScale);
        // A move alone changes neither, and what is read after it is still right.
        top.position = new Vector3(5, 0, 5);
        Assert.Equal(new Vector3(2, 6, 2), leaf.lossyScale);
        Assert.Equal(new Vector3(0, 90, 0), Round(leaf.eulerAngles));

        var other = new GameObject("other").transform;
        other.localEulerAngles = new Vector3(0, 30, 0);
        middle.SetParent(other, false);
        // 30 from other and -90 from middle make -60, which reads as 300.
        Assert.Equal(new Vector3(0, 300, 0), Round(leaf.eulerAngles));
        Assert.Equal(new Vector3(1, 3, 1), leaf.lossyScale);
        other.localScale = new Vector3(4, 4, 4);
        Assert.Equal(new Vector3(4, 12, 4), leaf.lossyScale);
    }

    [Fact]
    public void WritingThePlacementAlreadyThereKeepsEveryKeptMatrixAndAnyOtherRenewsThem()
    {
        var parent = new GameObject("parent").transform;
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        parent.localPosition = new Vector3(1, 2, 3);
        parent.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        parent.localScale = new Vector3(2, 2, 2);
        // The version is compared for equality only: it must stay the same when the writes above
        // change nothing and differ after a real change.
        var kept = child.worldVersion;

        parent.localPosition = new Vector3(1, 2, 3);
        parent.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        parent.localScale = new Vector3(2, 2, 2);
        Assert.Equal(kept, child.worldVersion);
        // So is a world placement that works out to the local one already there, under a parent that stands.
        var grandchild = new GameObject("grandchild").transform;
        grandchild.SetParent(child, false);
        grandchild.localPosition = new Vector3(0.25f, 0.5f, -3);
        var world = grandchild.position;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var euler = new Vector3(10, 20, 30);
        // The first writes may round to other local bits; writing the same again is no move.
        child.localEulerAngles = euler;
        grandchild.position = world;
        grandchild.rotation = turn;
        // Taken after the first round of writes, when their rounding has settled. The second round
        // repeats them in the same order, the child first, because the grandchild's local values
        // are worked out under it.
        kept = grandchild.worldVersion;
        child.localEulerAngles = euler;
        grandchild.position = world;
        grandchild.rotation = turn;
        Assert.Equal(kept, grandchild.worldVersion);
        grandchild.position = world + new Vector3(0, 0, 1);
        Assert.NotEqual(kept, grandchild.worldVersion);
        Assert.Equal(Round(world + new Vector3(0, 0, 1)), Round(grandchild.position));

        // A different bit pattern is a change, even one that compares equal (0 and -0).
        var zero = new GameObject("zero").transform;
        child.SetParent(zero, false);
        kept = child.worldVersion;
        zero.localPosition = new Vector3(-0f, 0, 0);
        Assert.NotEqual(kept, child.worldVersion);
        Assert.True(float.IsNegative(zero.localPosition.X));
        kept = child.worldVersion;
        zero.localScale = new Vector3(1, 3, 1);
        Assert.NotEqual(kept, child.worldVersion);
        // The child sits at its parent's origin, so the new scale renews its version although its
        // position stays zero.
        Assert.Equal(new Vector3(0, 0, 0), child.position);
    }

    [Fact]
    public void DeltaTimeIsTheFixedDeltaDuringFixedSteps()
    {
        var seen = new List<float>();
        var p = new GameObject().AddComponent<DeltaProbe>();
        p.seen = seen;
        // A frame of 0.05 holds two fixed steps of 0.02 and then one Update that sees the whole
        // 0.05; the remaining 0.01 is too short for a third step.
        host.Step(0.05f);
        Assert.Equal([0.02f, 0.02f, 0.05f], seen);
    }

    /// <summary>
    /// Two decimals absorb the float error of chained turns and matrices, so results can be
    /// compared with whole numbers.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}

public sealed class DeltaProbe : Behaviour
{
    /// <summary>
    /// Null until the test hands its list over after AddComponent; a call before that records
    /// nothing.
    /// </summary>
    public List<float>? seen;

    protected override void FixedUpdate() => seen?.Add(Time.deltaTime);
    protected override void Update() => seen?.Add(Time.deltaTime);
}
