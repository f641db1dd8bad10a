/*
 * Tracks prestige level and experience and derives the income multiplier from the level.
 * PrestigeStateInteractor takes the object the repository loads and announces it, which sets the
 * first multiplier. Experience sources derive from PrestigeAddExperienceObserver and go through
 * one adder, which caps the total; the info watcher edits the same state object. Both edits are
 * followed by UpdateState and then NotifyAboutStateChanged, so listeners run after the store call.
 * The level is only read here.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Repo;
using LevelInfo = Floerams.Content.PrestigeLevelConfig.LevelInfo;

namespace Floerams.Economy.Progression;

/// <summary>
/// Owns the PrestigeState that the adder and the info watcher edit in place. A default one serves
/// until the repository reports its state; the loaded object then replaces it, so a reference
/// fetched earlier goes stale.
/// </summary>
[Using]
public sealed class PrestigeStateInteractor : CorvelInteractor
{
    public event Action? OnStateInitializedEvent;
    public event Action<object, PrestigeState>? OnStateChangedEvent;

    public PrestigeState prestigeState { get; private set; } = new();

    private PrestigeRepository? repository;
    private PrestigeContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<PrestigeRepository>();
        content = App.GetContent<PrestigeContent>();
    }

    public override void OnReady()
    {
        base.OnReady();
        repository!.OnStateReadyEvent += OnStateReady;
    }

    public override void OnStop()
    {
        base.OnStop();
        if (repository != null) repository.OnStateReadyEvent -= OnStateReady;
    }

    private void OnStateReady(PrestigeState state)
    {
        // Set before the event, because PrestigeMultiplierInteractor reads the level from here in
        // its handler.
        prestigeState = state;
        OnStateInitializedEvent?.Invoke();
    }

    public LevelInfo GetCurrentLevelInfo() => content!.levelConfig.GetLevelInfo(prestigeState.level);

    public bool HasNextLevelInfo(out LevelInfo? levelInfo) => content!.levelConfig.HasNextLevelInfo(prestigeState.level, out levelInfo);

    public void NotifyAboutStateChanged(object sender) => OnStateChangedEvent?.Invoke(sender, prestigeState);
}

/// <summary>
/// newValue is the capped total; the amount really added is newValue minus oldValue, which may be
/// less than was asked for.
/// </summary>
public delegate void PrestigeExperienceAddedHandler(object sender, int oldValue, int newValue);

/// <summary>Adds prestige experience up to the current level's requirement.</summary>
[Using]
public sealed class PrestigeExperienceAdderInteractor : CorvelInteractor
{
    public event PrestigeExperienceAddedHandler? OnExperienceAddedEvent;

    private PrestigeRepository? repository;
    private PrestigeStateInteractor? stateInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<PrestigeRepository>();
        stateInteractor = GetInteractor<PrestigeStateInteractor>();
    }

    /// <summary>
    /// At 90 of 100 experience, an amount of 25 stores 100 and the surplus 15 is dropped, not
    /// carried over. A call at the cap returns with no save and no event.
    /// </summary>
    public void AddExperience(object sender, int amount)
    {
        var state = stateInteractor!.prestigeState;
        var oldValue = state.experience;
        var cap = stateInteractor.GetCurrentLevelInfo().requiredExperience;
        if (oldValue >= cap) return;
        // The sum is made in long, so a large amount is cut to the cap instead of wrapping to a
        // negative int.
        var newValue = (int)Math.Min((long)oldValue + amount, cap);
        state.experience = newValue;
        repository!.UpdateState(state);
        stateInteractor.NotifyAboutStateChanged(sender);
        OnExperienceAddedEvent?.Invoke(sender, oldValue, newValue);
    }
}

/// <summary>Base of every prestige experience source.</summary>
public abstract class PrestigeAddExperienceObserver : CorvelInteractor
{
    protected PrestigeExperienceAdderInteractor? adderInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        adderInteractor = GetInteractor<PrestigeExperienceAdderInteractor>();
    }

    public void AddExperience(object sender, int amount) => adderInteractor!.AddExperience(sender, amount);

    /// <summary>First reach (counter below 2) or a repeat; the analytics get the full amount, even at the cap.</summary>
    protected void AddByCounter(object sender, int counter, int firstAmount, int repeatAmount, string firstSourceId, string repeatSourceId)
    {
        // Counts 0 and 1 are the first reach and 2 is the first repeat, so the counter is expected
        // to include the current reach.
        var isFirst = counter < 2;
        var amount = isFirst ? firstAmount : repeatAmount;
        PrestigeAnalytics.LogPrestigeExperienceAdding(amount, isFirst ? firstSourceId : repeatSourceId);
        AddExperience(sender, amount);
    }
}

public static class PrestigeUtils
{
    /// <summary>
    /// Level 1 gives 1, level 2 gives 2 and level 5 gives 16.
    /// </summary>
    public static float CalcMultiplier(int level) => (float)Math.Pow(2d, level - 1);
}

/// <summary>Keeps the prestige multiplier of the income tree at 2^(level - 1).</summary>
[Using]
public sealed class PrestigeMultiplierInteractor : CorvelInteractor
{
    public const string PRESTIGE_MUPLIPLIER = "Multiplier/MultiplierPrestige";

    public PrestigeMultiplier multiplier { get; private set; } = null!;

    private PrestigeStateInteractor? stateInteractor;

    public override void OnCreate()
    {
        base.OnCreate();
        multiplier = MultiplierTemplates.Instantiate<PrestigeMultiplier>(PRESTIGE_MUPLIPLIER);
    }

    public override void OnPrepare()
    {
        base.OnPrepare();
        stateInteractor = GetInteractor<PrestigeStateInteractor>();
        MultiplierTemplates.JoinEveryGroup(GetInteractor<MultiplierSystemInteractor>(), multiplier);
    }

    public override void OnReady()
    {
        base.OnReady();
        stateInteractor!.OnStateInitializedEvent += OnStateInitialized;
    }

    public override void OnStop()
    {
        base.OnStop();
        if (stateInteractor != null) stateInteractor.OnStateInitializedEvent -= OnStateInitialized;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        MultiplierTemplates.Destroy(multiplier);
    }

    /// <summary>
    /// Runs when a state is loaded. After a level change UpdateMultiplierByLevel has to be called
    /// with the new level, since this class does not listen to OnStateChangedEvent.
    /// </summary>
    private void OnStateInitialized() => UpdateMultiplierByLevel(stateInteractor!.prestigeState.level);

    public void UpdateMultiplierByLevel(int level) => multiplier.SetCoefficient(PrestigeUtils.CalcMultiplier(level));
}

/// <summary>Whether the player has read the prestige information since the last level-up.</summary>
[Using]
public sealed class PrestigeInfoWatcherInteractor : CorvelInteractor
{
    private PrestigeRepository? repository;
    private PrestigeStateInteractor? stateInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<PrestigeRepository>();
        stateInteractor = GetInteractor<PrestigeStateInteractor>();
    }

    public bool IsInfoWatched() => stateInteractor!.prestigeState.isInfoWatched;

    public void SetWatchState(object sender, bool isWatched)
    {
        var state = stateInteractor!.prestigeState;
        // The flag lives in the same object as level and experience, so the whole state is passed
        // to UpdateState and to the listeners.
        state.isInfoWatched = isWatched;
        repository!.UpdateState(state);
        stateInteractor.NotifyAboutStateChanged(sender);
    }
}
