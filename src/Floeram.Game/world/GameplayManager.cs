using CorvelFramework;
using CorvelFramework.Util;
using Floeram.Engine.Scene;
using Floerams.UI.Gameplay;

namespace Floerams.World;

/// <summary>
/// Root of the gameplay world: holds the controllers by runtime type and drives them through the
/// prepare, ready, play, pause and resume phases, raising each phase's event after all of them ran.
/// </summary>
public sealed class GameplayManager : AutoBehaviour, IGameplayPhases
{
    public AutoEvent<object> OnPrepareGameEvent { get; private set; } = null!;
    public AutoEvent<object> OnReadyGameEvent { get; private set; } = null!;
    public AutoEvent<object> OnPlayGameEvent { get; private set; } = null!;
    public AutoEvent<object> OnPauseGameEvent { get; private set; } = null!;
    public AutoEvent<object> OnResumeGameEvent { get; private set; } = null!;

    public Transform myTransform { get; private set; } = null!;

    private readonly OrderedDictionary<Type, IGameplayController> gameplayControllerMap = new();

    /// <summary>Time scale pushed while the world is paused; the template sets its value.</summary>
    public TimeScale pauseTimeScale = new(0f);

    public IEnumerable<IGameplayController> gameplayControllers => gameplayControllerMap.Values;

    protected override void Awake()
    {
        OnPrepareGameEvent = New<AutoEvent<object>>().Named(nameof(OnPrepareGameEvent));
        OnReadyGameEvent = New<AutoEvent<object>>().Named(nameof(OnReadyGameEvent));
        OnPlayGameEvent = New<AutoEvent<object>>().Named(nameof(OnPlayGameEvent));
        OnPauseGameEvent = New<AutoEvent<object>>().Named(nameof(OnPauseGameEvent));
        OnResumeGameEvent = New<AutoEvent<object>>().Named(nameof(OnResumeGameEvent));
        myTransform = transform;
        foreach (var controller in gameObject.GetComponentsInChildren<IGameplayController>(includeInactive: true))
            AddController(controller);
    }

    public void PrepareGame(object sender)
    {
        foreach (var controller in Snapshot()) controller.OnPrepareGame(sender, this);
        OnPrepareGameEvent.Invoke(sender);
    }

    public void ReadyGame(object sender)
    {
        foreach (var controller in Snapshot()) controller.OnReadyGame(sender);
        OnReadyGameEvent.Invoke(sender);
    }

    public void PlayGame(object sender)
    {
        foreach (var controller in Snapshot()) controller.OnPlayGame(sender);
        OnPlayGameEvent.Invoke(sender);
    }

    /// <summary>The world is stopped before the controllers hear of the pause.</summary>
    public void PauseGame(object sender)
    {
        TimeScaleStack.PushScale(pauseTimeScale);
        foreach (var controller in Snapshot()) controller.OnPauseGame(sender);
        OnPauseGameEvent.Invoke(sender);
    }

    /// <summary>The world runs again before the controllers hear of the resume.</summary>
    public void ResumeGame(object sender)
    {
        TimeScaleStack.PopScale(pauseTimeScale);
        foreach (var controller in Snapshot()) controller.OnResumeGame(sender);
        OnResumeGameEvent.Invoke(sender);
    }

    public void AddController(IGameplayController controller) => DictionaryUtils.AddByType(gameplayControllerMap, controller);

    public void RemoveController(IGameplayController controller) => DictionaryUtils.RemoveByType(gameplayControllerMap, controller);

    public T GetController<T>() => Lookup.ByType<T, IGameplayController>(gameplayControllerMap);

    public List<T> GetControllers<T>() => Lookup.AllByType<T, IGameplayController>(gameplayControllerMap);

    // A phase hook may register a controller; it joins from the next phase on.
    private IGameplayController[] Snapshot() => gameplayControllerMap.Values.ToArray();
}
