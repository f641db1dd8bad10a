/*
 * Checks how a UIGameplayManager relays gameplay phases to its UI controllers, with fakes for the
 * world, the tutorial, the camera and the player input. Start resets the fakes' static state,
 * boots the UI with both fake interactors and hands back the relay and the input. The tests then
 * raise events on the fake manager or complete the fake tutorial and compare Journal.entries,
 * where each controller logs its calls with the frame number. As the fakes are shared through
 * statics, a test has to call Start before it uses them.
 */
using CorvelFramework;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Fixtures.Boot;
using Floeram.Game.Tests.Fixtures.Framework;
using Floerams.Features.Tutorial;
using Floerams.UI;
using Floerams.UI.Gameplay;

namespace Floeram.Game.Tests.Ui;

public sealed class FakeGameplayManager : IGameplayPhases
{
    public AutoEvent<object> OnPrepareGameEvent { get; } = new();
    public AutoEvent<object> OnReadyGameEvent { get; } = new();
    public AutoEvent<object> OnPlayGameEvent { get; } = new();
    /// <summary>
    /// Throws, so UI code that asks the world for a controller fails at that call.
    /// </summary>
    public T GetController<T>() => throw new InvalidOperationException("no world controllers here");
    public List<T> GetControllers<T>() => new();
}

[Using]
public sealed class FakeGameplayInteractor : CorvelInteractor, IGameplayPhasesHost
{
    /// <summary>
    /// Start passes only the interactor's type to the boot, so tests reach the manager through this
    /// static. Start replaces it, which leaves an earlier test's subscriptions behind.
    /// </summary>
    public static FakeGameplayManager manager = new();
    public IGameplayPhases gameManager => manager;
}

[Using]
public sealed class FakeTutorialInteractor : CorvelInteractor, ITutorialCompletion
{
    public static bool completed;
    /// <summary>
    /// A list and not a delegate, so tests can count the subscribers and Start can clear them.
    /// </summary>
    public static readonly List<Action<object>> listeners = new();

    public bool IsTutorialCompleted() => completed;

    public event Action<object>? OnCompletedEvent
    {
        add => listeners.Add(value!);
        remove => listeners.Remove(value!);
    }

    public static void Complete()
    {
        completed = true;
        // Walks a copy, because a listener that unsubscribes during the call changes the list, and
        // enumerating the list itself would then throw.
        foreach (var listener in listeners.ToArray()) listener("tutorial");
    }
}

public abstract class JournalingGameplayController : UIGameplayController
{
    protected abstract string who { get; }
    public override void OnPrepareGame(object sender) => Frame.Log($"{who} prepare");
    public override void OnReadyGame(object sender) => Frame.Log($"{who} ready");
    public override void OnPlayGame(object sender) => Frame.Log($"{who} play");
}

public sealed class FakePlayerCamera : JournalingGameplayController
{
    protected override string who => "camera";

    public override void OnPlayGame(object sender)
    {
        base.OnPlayGame(sender);
        // The camera object is inactive until this point; the phase test checks activeSelf on both
        // sides of it.
        gameObject.SetActive(true);
    }
}

public sealed class FakePlayerInput : JournalingGameplayController, IUIPlayerInputMode
{
    public FakePlayerCamera? camera;
    protected override string who => "input";

    public override void OnPrepareGame(object sender)
    {
        base.OnPrepareGame(sender);
        // Relies on the relay having created its camera before the prepare phase.
        camera = GetUIController<FakePlayerCamera>();
    }

    public void SetManeuverMode(bool maneuver) => Frame.Log(maneuver ? "MANEUVER" : "FORWARD");
}

public class UIGameplayRelayTests
{
    private static (FrameworkFixture fx, UIGameplayManager relay, FakePlayerInput input) Start(bool tutorialCompleted)
    {
        // The fakes are set up before the boot because the relay subscribes and reads the tutorial
        // state while booting.
        FakeGameplayInteractor.manager = new FakeGameplayManager();
        FakeTutorialInteractor.completed = tutorialCompleted;
        FakeTutorialInteractor.listeners.Clear();
        UIGameplayManager? relay = null;
        FakePlayerInput? input = null;
        var (fx, _, _) = UiStartUp.Start(root =>
        {
            relay = root.transform.Find("Observers")!.GetComponent<UIGameplayManager>();
            var inputObject = new GameObject("PlayerInput");
            inputObject.transform.SetParent(root.transform, false);
            input = inputObject.AddComponent<FakePlayerInput>();
            relay!.m_params.m_cameraTemplate = new Template("Test/PlayerCamera", () => new GameObject("PlayerCamera").AddComponent<FakePlayerCamera>().gameObject);
            relay.m_params.m_playerInput = input;
        }, typeof(FakeGameplayInteractor), typeof(FakeTutorialInteractor));
        fx.host.StepFrames(2, 0.016f);
        return (fx, relay!, input!);
    }

    [Fact]
    public void PhasesReachTheCameraBeforeTheInput()
    {
        var (fx, relay, input) = Start(true);
        using var _ = fx;
        var camera = relay.GetUIController<FakePlayerCamera>();
        Assert.False(camera.gameObject.activeSelf); // hidden until play
        Assert.Null(camera.transform.parent);
        Assert.Equal(new UIGameplayController[] { camera, input }, relay.uiGameplayControllers);

        // Drops what the boot logged, so only the three phases below are compared.
        Journal.Clear();
        var world = FakeGameplayInteractor.manager;
        world.OnPrepareGameEvent.Invoke(this);
        world.OnReadyGameEvent.Invoke(this);
        world.OnPlayGameEvent.Invoke(this);
        Assert.Equal(new[] { "camera prepare@2", "input prepare@2", "camera ready@2", "input ready@2", "camera play@2", "input play@2" },
            Journal.entries);
        Assert.Same(camera, input.camera); // the instance made at creation, not the template
        Assert.Same(relay, input.uiGameManager);
        Assert.Same(world, input.gameManager);
        Assert.True(camera.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true, "MANEUVER", 0)]
    [InlineData(false, "FORWARD", 1)]
    public void BootCompletionSetsTheInputModeFromTheTutorial(bool tutorialCompleted, string mode, int listeners)
    {
        var (fx, _, _) = Start(tutorialCompleted);
        using var _ = fx;
        Assert.Equal(mode + "@2", Journal.entries.Last());
        Assert.Equal(listeners, FakeTutorialInteractor.listeners.Count);

        Journal.Clear();
        FakeTutorialInteractor.Complete();
        FakeTutorialInteractor.Complete(); // a second completion finds no listener
        // An unfinished tutorial logs MANEUVER once: the first completion calls the listener,
        // which removes itself. A finished one never had a listener.
        Assert.Equal(tutorialCompleted ? Array.Empty<string>() : new[] { "MANEUVER@2" }, Journal.entries);
        Assert.Empty(FakeTutorialInteractor.listeners);
    }

    [Fact]
    public void DestroyingTheRelayUnsubscribesAndTakesTheCameraAlong()
    {
        var (fx, relay, _) = Start(true);
        using var _ = fx;
        var camera = relay.GetUIController<FakePlayerCamera>();
        // Only the relay component is destroyed, and the camera has no parent, so the camera goes
        // only if the relay destroys it itself.
        EngineObject.Destroy(relay);
        fx.host.Step(0.016f);
        Assert.True(camera.isDestroyed);
        Assert.Equal(0, FakeGameplayInteractor.manager.OnPrepareGameEvent.listenerCount);
        Assert.Equal(0, FakeGameplayInteractor.manager.OnPlayGameEvent.listenerCount);
    }
}
