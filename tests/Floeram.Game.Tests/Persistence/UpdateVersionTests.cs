/*
 * Checks how a version-update pass over repositories restarts when one of them reports an update.
 * The fake repositories append their type name to a shared static log when their routine runs, and
 * report an update while pendingUpdates holds a positive count for that name. Each test builds a
 * component tree, seeds a count, runs the layer's BeginSession to its end and compares the log
 * with the expected visiting order.
 */
using System.Collections;
using CorvelFramework;
using CorvelFramework.Repo;
using Floeram.Game.Tests.Fixtures.Persistence;
using Floerams.Repo;

namespace Floeram.Game.Tests.Persistence;

public class UpdateVersionTests : IDisposable
{
    /// <summary>
    /// Static because the tree is given only types, so a test has no instance to hand state to; the
    /// constructor clears both collections before each test.
    /// </summary>
    static readonly List<string> log = new();
    static readonly Dictionary<string, int> pendingUpdates = new();

    public abstract class VersionedRepository : Repository, ICorvelUpdateVersionRepository
    {
        public IEnumerator OnUpdateVersionAsync(Reference<bool> isUpdated)
        {
            var name = GetType().Name;
            log.Add(name);
            // A name without an entry counts as 0, so an unseeded repository leaves isUpdated as
            // it was passed in.
            if (pendingUpdates.GetValueOrDefault(name) > 0)
            {
                // Using up the count lets the restarted pass finish: a seeded 1 gives one update,
                // then none.
                pendingUpdates[name]--;
                isUpdated.value = true;
            }
            yield return null;
        }
    }

    public sealed class A : VersionedRepository { }
    public sealed class B : VersionedRepository { }
    public sealed class C : VersionedRepository { }

    public sealed class PassManager : CorvelBaseUpdateVersionRepositoryManager { }

    public sealed class PassLayer : CorvelUpdateVersionRepositoryLayer
    {
        protected override ICorvelUpdateVersionRepositoryManager LoadUpdateVersionRepositoryManager() =>
            CreateComponent<PassManager>(typeof(PassManager));
    }

    public sealed class DependencyLayer : CorvelUpdateVersionRepositoryLayer
    {
        protected override ICorvelUpdateVersionRepositoryManager LoadUpdateVersionRepositoryManager() =>
            CreateComponent<CorvelDependencyUpdateVersionRepositoryManager>(typeof(CorvelDependencyUpdateVersionRepositoryManager));
    }

    ComponentTreeFixture? framework;

    public UpdateVersionTests()
    {
        log.Clear();
        pendingUpdates.Clear();
    }

    public void Dispose() => framework?.Dispose();

    [Fact]
    public void AnUpdateRestartsThePassUntilAPassUpdatesNothing()
    {
        framework = new(typeof(PassLayer), typeof(PassManager), typeof(A), typeof(B), typeof(C));
        pendingUpdates["B"] = 1;
        var layer = framework.RepositoryLayer<PassLayer>();
        RoutineRunner.Run(layer.BeginSession());
        // B's update cuts the first pass short before C; the second starts again at A, finds B's
        // count at 0 and goes on to C.
        Assert.Equal(["A", "B", "A", "B", "C"], log);
    }

    [Fact]
    public void DependentsAreCheckedAgainAfterTheirTargetReportsAnUpdate()
    {
        framework = new(typeof(DependencyLayer), typeof(CorvelDependencyUpdateVersionRepositoryManager), typeof(A), typeof(B), typeof(C));
        var layer = framework.RepositoryLayer<DependencyLayer>();
        var manager = layer.GetUpdateVersionRepositoryManager<CorvelDependencyUpdateVersionRepositoryManager>();
        manager.AddDependency(typeof(C), layer.GetRepository<A>());
        pendingUpdates["C"] = 1;
        RoutineRunner.Run(layer.BeginSession());
        // After C reports its update only A, tied to it by AddDependency, runs again; B does not.
        Assert.Equal(["A", "B", "C", "A"], log);
    }
}
