/*
 * Adds experience to the shared prestige state without passing the current level's requirement.
 * AddExperience changes the state, stores it, announces the state change and then raises its own
 * event, so listeners of either find the new value already stored.
 */
using CorvelFramework;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floerams.Economy.Prestige;

/// <summary>Adds prestige experience up to the current level's requirement.</summary>
[Using]
public sealed class PrestigeExperienceAdderInteractor : CorvelInteractor
{
    public event PrestigeExperienceAddedHandler? OnExperienceAddedEvent;

    // Made with the interactor, so the first experience of a run raises its event without making it.
    private readonly Action<PrestigeExperienceAddedHandler, (object, int, int)> raiseAdded =
        static (listener, a) => listener(a.Item1, a.Item2, a.Item3);

    private PrestigeRepository? repository;
    private PrestigeStateInteractor? stateInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<PrestigeRepository>();
        stateInteractor = GetInteractor<PrestigeStateInteractor>();
    }

    public void AddExperience(object sender, int amount)
    {
        var state = stateInteractor!.prestigeState;
        var oldValue = state.experience;
        var cap = stateInteractor.GetCurrentLevelInfo().requiredExperience;
        // At the cap nothing is stored and no event is raised; the rest waits for a level-up.
        if (oldValue >= cap) return;
        // Summed as long, so a large amount cannot wrap round before the cap applies. With 90
        // held, 25 added and a cap of 100, the result is 100 and the event reports 90 and 100.
        var newValue = (int)Math.Min((long)oldValue + amount, cap);
        state.experience = newValue;
        repository!.UpdateState(state);
        stateInteractor.NotifyAboutStateChanged(sender);
        GuardedEvents.Raise(OnExperienceAddedEvent, this, nameof(OnExperienceAddedEvent), (sender, oldValue, newValue), raiseAdded);
    }
}
