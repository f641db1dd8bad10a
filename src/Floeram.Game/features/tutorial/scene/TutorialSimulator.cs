using Floerams.World;

namespace Floerams.Features.Tutorial.Scene;

/// <summary>
/// The hand-built tutorial section of the world: active while the tutorial runs, in place of the
/// generated road. Holds the section's observers by id.
/// </summary>
public sealed class TutorialSimulator : GameplayController, ITutorialSimulation
{
    public OrderedDictionary<string, ITutorialObserver> observerMap { get; } = new();

    public bool isContinueMode { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        foreach (var observer in gameObject.GetComponentsInChildren<ITutorialObserver>(includeInactive: false))
            if (!observerMap.TryAdd(observer.id, observer))
                throw new InvalidOperationException($"Two tutorial observers have the id \"{observer.id}\"");
        foreach (var observer in observerMap.Values) observer.OnProvideParent(this);
    }

    public override void OnPrepareGame(object sender)
    {
        base.OnPrepareGame(sender);
        foreach (var observer in observerMap.Values) observer.OnProvideManager(gameManager!);
    }

    public T GetStageObserver<T>(string id) where T : class, ITutorialObserver => (T)observerMap[id];

    public T GetGameplayController<T>() => GetController<T>();

    /// <summary>True only for the first stage shown in a session: that stage places the ship at its start.</summary>
    public bool SetupContinueMode()
    {
        if (isContinueMode) return false;
        isContinueMode = true;
        return true;
    }
}
