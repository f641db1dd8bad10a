/*
 * Checks how GameplayManager leads its controllers through prepare, ready, play, pause and resume,
 * and how it finds them by type. The recording controllers write each call into one static log, so
 * a test can compare the order across controllers and events in a single list. Build clears that
 * log and makes a manager with one child object per given type; calls on the manager then fill it.
 * The pause test starts the framework as well, because it follows the time scale through pause and
 * resume.
 */
using CorvelFramework;
using Floeram.Engine.Hosting;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;
using Floeram.Game.Tests.Fixtures.Framework;
using Floerams.World;

namespace Floeram.Game.Tests.World;

public abstract class RecordingController : GameplayController
{
    /// <summary>
    /// Shared by the controllers of all types, which is what makes their relative order visible.
    /// Build empties it, so a test must call Build before anything it wants to find here.
    /// </summary>
    public static readonly List<string> log = new();
    /// <summary>
    /// Starts at -1, a value no expected scale has, so a pause or resume that never reached the
    /// controller fails the comparison.
    /// </summary>
    public float scaleSeen = -1f;
    public bool failOnReady;

    private string typeName => GetType().Name;

    public override void OnPrepareGame(object sender) => log.Add($"{typeName}.prepare {gameManager != null}");
    public override void OnReadyGame(object sender)
    {
        // Thrown before the log entry, so a failed ready leaves no trace in the log.
        if (failOnReady) throw new InvalidOperationException("ready failed");
        log.Add($"{typeName}.ready");
    }
    public override void OnPlayGame(object sender) => log.Add($"{typeName}.play");
    public override void OnPauseGame(object sender) { scaleSeen = Time.timeScale; log.Add($"{typeName}.pause"); }
    public override void OnResumeGame(object sender) { scaleSeen = Time.timeScale; log.Add($"{typeName}.resume"); }
}

public sealed class FirstController : RecordingController { }
public sealed class SecondController : RecordingController { }
public sealed class AddedController : RecordingController { }

public class GameplayManagerTests
{
    /// <summary>
    /// Makes one child per type in the given order, which becomes the order of registration. With
    /// two or more types the second child is switched off.
    /// </summary>
    private static GameplayManager Build(params Type[] children)
    {
        RecordingController.log.Clear();
        var root = new GameObject("GameplayManager");
        foreach (var type in children)
        {
            var child = new GameObject(type.Name);
            child.transform.SetParent(root.transform, false);
            child.AddComponent(type);
        }
        // Inactive children are controllers too.
        if (children.Length > 1) root.transform.GetChild(1).gameObject.SetActive(false);
        // Added last, when the children are in place: the tests look the controllers up straight
        // away without registering them by hand.
        return root.AddComponent<GameplayManager>();
    }

    [Fact]
    public void PhasesVisitTheControllersInRegistrationOrderAndRaiseTheEventAfterAll()
    {
        using var host = new TestHost();
        var manager = Build(typeof(FirstController), typeof(SecondController));
        // Not a child of the manager, so it is known only through AddController and comes after
        // the two children in each phase.
        var added = new GameObject("Added").AddComponent<AddedController>();
        manager.AddController(added);
        manager.OnPrepareGameEvent.AddListener(s => RecordingController.log.Add($"prepared by {s}"));
        manager.OnReadyGameEvent.AddListener(s => RecordingController.log.Add("ready event"));
        manager.OnPlayGameEvent.AddListener(s => RecordingController.log.Add("play event"));

        manager.PrepareGame("interactor");
        manager.ReadyGame("interactor");
        manager.PlayGame("interactor");

        Assert.Equal(new[]
        {
            "FirstController.prepare True", "SecondController.prepare True", "AddedController.prepare True", "prepared by interactor",
            "FirstController.ready", "SecondController.ready", "AddedController.ready", "ready event",
            "FirstController.play", "SecondController.play", "AddedController.play", "play event",
        }, RecordingController.log);
        Assert.Same(manager, added.gameManager);
    }

    [Fact]
    public void LookupsFindTheExactTypeOrTheFirstAssignableOne()
    {
        using var host = new TestHost();
        var manager = Build(typeof(FirstController), typeof(SecondController));

        Assert.IsType<SecondController>(manager.GetController<SecondController>());
        // RecordingController is abstract, so no controller has exactly that type and the lookup
        // falls back to the first one registered that can be assigned to it.
        Assert.IsType<FirstController>(manager.GetController<RecordingController>());
        Assert.Equal(2, manager.GetControllers<RecordingController>().Count);
        Assert.Throws<InvalidOperationException>(() => manager.GetController<AddedController>());
        // A second controller of a type already registered is refused, even on another object.
        Assert.Throws<ArgumentException>(() => manager.AddController(new GameObject().AddComponent<FirstController>()));
    }

    [Fact]
    public void AFailingControllerStopsItsPhaseBeforeTheRestAndTheEvent()
    {
        using var host = new TestHost();
        var manager = Build(typeof(FirstController), typeof(SecondController));
        // FirstController is registered ahead of SecondController, so its exception ends the phase
        // while the second has not been visited.
        manager.GetController<FirstController>().failOnReady = true;
        var raised = false;
        manager.OnReadyGameEvent.AddListener(_ => raised = true);
        manager.PrepareGame(this);

        Assert.Equal("ready failed", Assert.Throws<InvalidOperationException>(() => manager.ReadyGame(this)).Message);
        Assert.DoesNotContain("SecondController.ready", RecordingController.log);
        Assert.False(raised);
    }

    [Fact]
    public void PauseStopsTheWorldBeforeTheControllersHearAndResumeRestoresTheScaleInForce()
    {
        using var fx = new FrameworkFixture(new[] { FrameworkFixture.CoreAndTest });
        // A scale other than the usual 1 tells restoring the earlier value apart from simply
        // setting 1 on resume.
        Time.timeScale = 0.75f;
        Corvel.Start(Corvel.CONFIG_NAME);
        var manager = Build(typeof(FirstController));
        var controller = manager.GetController<FirstController>();
        var events = new List<string>();
        manager.OnPauseGameEvent.AddListener(_ => events.Add($"paused {Time.timeScale}"));
        manager.OnResumeGameEvent.AddListener(_ => events.Add($"resumed {Time.timeScale}"));

        manager.PauseGame(this);
        // The controller noted the scale inside its own callback, so 0 here proves that time had
        // stopped before it was told.
        Assert.Equal(0f, controller.scaleSeen);
        manager.ResumeGame(this);
        Assert.Equal(0.75f, controller.scaleSeen);

        Assert.Equal(0.75f, Time.timeScale);
        Assert.Equal(new[] { "paused 0", "resumed 0.75" }, events);
        // The first resume used up the only pause, so another one has nothing left to undo and
        // throws.
        Assert.Equal("Node is absent!", Assert.Throws<InvalidOperationException>(() => manager.ResumeGame(this)).Message);
    }
}
