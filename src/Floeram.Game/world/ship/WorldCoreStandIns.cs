/*
 * Drives the phases of a game through a set of controllers. GameplayManager gathers the
 * controllers below it on Awake, then passes each phase call on to them in the order they were
 * added. PrepareGame must come first, since it hands each GameplayController the manager through
 * which GetController finds the others. Prepare, ready and play also raise an event once the
 * controllers are done, while pause and resume reach the controllers alone.
 */
using System.Numerics;
using CorvelFramework;
using CorvelFramework.Util;
using Floeram.Engine.Scene;

namespace Floerams.World;

// Until the world's core (manager, location, scene objects) is merged in, the ship is written against
// these few names. They carry exactly what the ship reads of them; the real ones replace this file.

public interface IGameplayController
{
    void OnPrepareGame(object sender, GameplayManager gameManager);
    void OnPlayGame(object sender);
    void OnReadyGame(object sender);
    void OnPauseGame(object sender);
    void OnResumeGame(object sender);
}

public abstract class GameplayController : AutoBehaviour, IGameplayController
{
    public GameplayManager? gameManager { get; private set; }

    /// <summary>
    /// The manager calls through the interface and lands here, so gameManager is already set when
    /// the one-argument overload runs and an override may call GetController at once.
    /// </summary>
    void IGameplayController.OnPrepareGame(object sender, GameplayManager gameManager)
    {
        this.gameManager = gameManager;
        OnPrepareGame(sender);
    }

    public virtual void OnPrepareGame(object sender) { }
    public virtual void OnReadyGame(object sender) { }
    public virtual void OnPlayGame(object sender) { }
    public virtual void OnPauseGame(object sender) { }
    public virtual void OnResumeGame(object sender) { }

    /// <summary>
    /// Throws a null reference before the prepare phase, so constructors and Awake are too early to
    /// look up another controller.
    /// </summary>
    public T GetController<T>() => gameManager!.GetController<T>();
}

public sealed class GameplayManager : AutoBehaviour, Floerams.UI.IGameplayPhases
{
    /// <summary>
    /// Insertion order matters here: it decides which controller hears a phase first.
    /// </summary>
    private readonly OrderedDictionary<Type, IGameplayController> gameplayControllerMap = new();

    public AutoEvent<object> OnPrepareGameEvent { get; } = new();
    public AutoEvent<object> OnReadyGameEvent { get; } = new();
    public AutoEvent<object> OnPlayGameEvent { get; } = new();

    public IEnumerable<IGameplayController> gameplayControllers => gameplayControllerMap.Values;

    protected override void Awake()
    {
        // Inactive objects are included, so a controller that starts disabled still receives the
        // phases.
        foreach (var controller in gameObject.GetComponentsInChildren<IGameplayController>(includeInactive: true))
            AddController(controller);
    }

    /// <summary>
    /// A controller added after PrepareGame has no gameManager until the next prepare. Don't add
    /// one from inside a phase callback, as the map is being enumerated then.
    /// </summary>
    public void AddController(IGameplayController controller) => DictionaryUtils.AddByType(gameplayControllerMap, controller);

    public void PrepareGame(object sender)
    {
        // An exception in one controller stops the loop: later controllers and the event's
        // listeners miss the phase.
        foreach (var c in gameplayControllerMap.Values) c.OnPrepareGame(sender, this);
        OnPrepareGameEvent.Invoke(sender);
    }

    public void ReadyGame(object sender)
    {
        foreach (var c in gameplayControllerMap.Values) c.OnReadyGame(sender);
        OnReadyGameEvent.Invoke(sender);
    }

    public void PlayGame(object sender)
    {
        foreach (var c in gameplayControllerMap.Values) c.OnPlayGame(sender);
        OnPlayGameEvent.Invoke(sender);
    }

    public void PauseGame(object sender)
    {
        foreach (var c in gameplayControllerMap.Values) c.OnPauseGame(sender);
    }

    public void ResumeGame(object sender)
    {
        foreach (var c in gameplayControllerMap.Values) c.OnResumeGame(sender);
    }

    public T GetController<T>() => DictionaryUtils.Find<T, IGameplayController>(gameplayControllerMap);

    public List<T> GetControllers<T>() => DictionaryUtils.FindAll<T, IGameplayController>(gameplayControllerMap);
}

/// <summary>The road's sideways limits.</summary>
public sealed class LocationObjectController : GameplayController
{
    /// <summary>
    /// The defaults leave a road 9 units wide, centred on x = 0.
    /// </summary>
    public float leftBorderX = -4.5f;
    public float rightBorderX = 4.5f;
}

public delegate void WorldChangedHandler(Vector3 newPosition);

public sealed class WorldSimulator : GameplayController
{
    public event WorldChangedHandler? OnWorldChangedEvent;

    /// <summary>
    /// Does nothing while nobody is subscribed.
    /// </summary>
    public void RaiseWorldChanged(Vector3 newPosition) => OnWorldChangedEvent?.Invoke(newPosition);
}

/// <summary>A scene object the ship passes through (icebergs, rewards, checkpoints, SOS places).</summary>
public interface IPassBehaviour
{
    void OnPass(object sender, Floeram.Engine.Physics.Collider other);
}

/// <summary>A solid object: ramming it slows the ship.</summary>
public interface IRigidBehaviour { }

/// <summary>A water volume: inside it the ship sails in water mode.</summary>
public interface IWaterTrigger { }
