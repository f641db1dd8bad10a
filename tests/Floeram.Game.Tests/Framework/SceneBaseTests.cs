/*
 * Checks who owns what in the scene layer: objects made through an owner's New end with that
 * owner, the shared RoutineRunner appears on first use, and PoolBehaviour lends out copies of a
 * template. A last test pushes events through handler pipes, which may change, pass or swallow
 * them. The small classes at the top are probes that count disposals or mark pooled objects.
 * Destruction is checked after a host step, so a test that destroys something has to step before
 * it asserts.
 */
using CorvelFramework;
using CorvelFramework.Util.Gear;
using Floeram.Engine.Scene;
using Floeram.Engine.Hosting;
using Halvane.Tools;

namespace Floeram.Game.Tests.Framework;

public sealed class CountingDisposable : IDisposable
{
    /// <summary>
    /// A count and not a flag, so that a second disposal of the same object would show as 2.
    /// </summary>
    public int disposed;
    public void Dispose() => disposed++;
}

public sealed class OwningAsset : AutoAsset
{
    public int value;
    public CountingDisposable? owned;

    /// <summary>
    /// Creates the owned object on load, so a working copy and its source asset hold separate ones
    /// and can be released apart.
    /// </summary>
    public override void OnAfterDeserialize() => owned = New<CountingDisposable>();
}

public sealed class Marker : Behaviour { }

public class SceneBaseTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void NewRunsTheInitActionBeforeReturning()
    {
        var owner = new GameObject("o").AddComponent<Owner>();
        var seenInside = false;
        var made = owner.New<CountingDisposable>(d => seenInside = d.disposed == 0);
        Assert.True(seenInside);
        EngineObject.Destroy(owner.gameObject);
        host.Step(0.016f);
        Assert.Equal(1, made.disposed);
        owner.Dispose(); // a second dispose does nothing
        Assert.Equal(1, made.disposed);
    }

    [Fact]
    public void AWorkingCopyIsDestroyedWithItsOwnerAndReleasesWhatItOwns()
    {
        var asset = new OwningAsset { value = 3 };
        asset.OnAfterLoad();
        var owner = new GameObject("o").AddComponent<Owner>();
        // The init action changes the copy alone: value goes from 3 to 4 there. Destroying the
        // owner later ends the copy and its owned object, while the source asset stays alive.
        var copy = owner.New(asset, c => c.value++);
        Assert.NotSame(asset, copy);
        Assert.Equal(4, copy.value);
        var copyOwned = copy.owned!;
        EngineObject.Destroy(owner.gameObject);
        host.Step(0.016f);
        Assert.True(copy.isDestroyed);
        Assert.Equal(1, copyOwned.disposed);
        Assert.False(asset.isDestroyed);
        Assert.Equal(0, asset.owned!.disposed);
    }

    [Fact]
    public void RoutineRunnerIsCreatedOnlyWhenARoutineStarts()
    {
        // Stopping null must not bring the runner into being, so this has to come before the first
        // StartRoutine.
        RoutineRunner.StopRoutine(null);
        Assert.False(RoutineRunner.isInitialized);
        var ran = 0;
        System.Collections.IEnumerator Body()
        {
            ran++;
            yield return null;
            ran++;
        }
        // The body's first part runs inside this call, making ran 1; the one step below runs the
        // rest and makes it 2.
        var handle = RoutineRunner.StartRoutine(Body());
        Assert.True(RoutineRunner.isInitialized);
        Assert.True(RoutineRunner.instance.gameObject.keepAcrossLoads);
        Assert.True(RoutineRunner.instance.gameObject.isHidden);
        host.Step(0.016f);
        Assert.Equal(2, ran);
        Assert.False(handle.isRunning);
        Assert.True(RoutineScope.instance.gameObject.keepAcrossLoads);
        Assert.Equal(RoutineScope.NAME, RoutineScope.instance.gameObject.name);
    }

    private static Template MarkerTemplate() => new("Test/Marker", () =>
    {
        var go = new GameObject("marker");
        go.AddComponent<Marker>();
        return go;
    });

    [Fact]
    public void PoolHandsOutFreeCopiesInCreationOrder()
    {
        var pool = new PoolBehaviour<Marker>(MarkerTemplate(), 3);
        Assert.Equal(3, pool.GetFreeElementsCount());
        Assert.Empty(pool.GetAllActiveElements());
        var all = pool.GetAllElements();
        // Copies start inactive, and inactive means free. GetFreeElement must activate what it
        // returns, or these three calls would give the same copy three times.
        Assert.Equal(all, new[] { pool.GetFreeElement(), pool.GetFreeElement(), pool.GetFreeElement() });
        Assert.Equal("The pool is empty. Current elements number is: 3",
            Assert.Throws<InvalidOperationException>(pool.GetFreeElement).Message);
        // Deactivating a copy is all it takes to give it back; the pool then finds it again by its
        // state.
        all[1].gameObject.SetActive(false);
        Assert.Same(all[1], pool.GetFreeElement());
        Assert.Equal("Pool doesnt have so much free elements. Only 0/1",
            Assert.Throws<InvalidOperationException>(() => pool.GetFreeElements(1)).Message);
    }

    [Fact]
    public void PoolUnderAnInactiveContainerCountsEveryCopyFree()
    {
        var container = new GameObject("c");
        var pool = new PoolBehaviour<Marker>(MarkerTemplate(), 2, container.transform);
        // The copies are switched on themselves, then hidden through their parent. Both count as
        // free, so the pool looks at the state in the hierarchy and not at the copy's own flag.
        foreach (var m in pool.GetAllElements()) m.gameObject.SetActive(true);
        container.SetActive(false);
        Assert.Equal(2, pool.GetFreeElementsCount());

        var empty = new PoolBehaviour<Marker>(MarkerTemplate(), 0);
        Assert.False(empty.HasFreeElement(out _));
        Assert.Equal("The pool is empty. Current elements number is: 0",
            Assert.Throws<InvalidOperationException>(empty.GetFreeElement).Message);
    }

    [Fact]
    public void PipesPassSwallowOrIgnoreEvents()
    {
        var damage = new TakeDamageEventPipe();
        var shield = new MakeUndamagableEventHandler();
        damage.handlerSequence.Add(shield);
        var result = (TakeDamageEvent?)damage.PushEvent(new TakeDamageEvent { damage = 5 });
        Assert.Equal(0, result!.damage);
        // A disabled handler stays in the sequence but no longer acts, so the damage of 5 comes
        // through whole.
        shield.isEnabled = false;
        Assert.Equal(5, ((TakeDamageEvent?)damage.PushEvent(new TakeDamageEvent { damage = 5 }))!.damage);

        var velocity = new ChangeVelocityEvent(new System.Numerics.Vector2(1, 2));
        // An event of another kind comes back from the damage pipe as the same instance.
        Assert.Same(velocity, damage.PushEvent(velocity));
        Assert.Null(velocity.z);
        Assert.Equal(new System.Numerics.Vector2(1, 2), velocity.ToVector2());

        var die = new DieEventPipe();
        // A handler that returns null swallows the event, and PushEvent passes that null on to its
        // caller.
        die.handlerSequence.Add(new SwallowDeath());
        Assert.Null(die.PushEvent(new DieEvent()));
    }

    private sealed class SwallowDeath : DieEventHandler
    {
        public override DieEvent? OnHandleEvent(DieEvent e) => null;
    }
}
