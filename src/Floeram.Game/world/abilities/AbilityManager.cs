using CorvelFramework;
using Floerams.Economy.Rewards;
using Floerams.Services.Analytics;

namespace Floerams.World.Abilities;

/// <summary>Collects the ship's ability handlers by id, runs their phases and applies one by its id.</summary>
public sealed class AbilityManager : GameplayController, IMiniBoosterAbilityManager, IAbilityAppliedSource
{
    public event Action<AbilityHandler>? OnAbilityAppliedEvent;

    /// <summary>The same moment by the ability's id, for the gameplay analysers.</summary>
    public event Action<string>? OnAbilityIdAppliedEvent;

    private readonly OrderedDictionary<string, AbilityHandler> abilityHandlerMap = new();

    protected override void Awake()
    {
        foreach (var handler in gameObject.GetComponentsInChildren<AbilityHandler>(includeInactive: true))
            abilityHandlerMap.Add(handler.id, handler);
    }

    public override void OnPrepareGame(object sender)
    {
        foreach (var handler in abilityHandlerMap.Values) handler.OnPrepareGame(gameManager!);
    }

    public override void OnReadyGame(object sender)
    {
        foreach (var handler in abilityHandlerMap.Values) handler.OnReadyGame();
    }

    public override void OnPlayGame(object sender)
    {
        foreach (var handler in abilityHandlerMap.Values) handler.OnPlayGame();
    }

    public bool HasHandler(string abilityId) => abilityHandlerMap.ContainsKey(abilityId);

    /// <summary>
    /// An id without a handler is a key error, and nothing is applied. Only what is applied here is
    /// announced: the turbo button's rule drives its handler directly, and firing the turbo raises nothing.
    /// </summary>
    public void ApplyAbility(string abilityId)
    {
        var handler = Find(abilityId);
        handler.ApplyAbility();
        GuardedEvents.Raise(OnAbilityAppliedEvent, this, nameof(OnAbilityAppliedEvent), handler);
        GuardedEvents.Raise(OnAbilityIdAppliedEvent, this, nameof(OnAbilityIdAppliedEvent), handler.id);
    }

    public T GetHandler<T>(string abilityId) where T : AbilityHandler => (T)Find(abilityId);

    private AbilityHandler Find(string abilityId) =>
        abilityHandlerMap.TryGetValue(abilityId, out var handler)
            ? handler
            : throw new KeyNotFoundException($"The given key '{abilityId}' was not present in the dictionary.");
}
