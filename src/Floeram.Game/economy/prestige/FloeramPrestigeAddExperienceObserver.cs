/*
 * Grants prestige experience when the ship level rises. OnPrepare gathers the collaborators,
 * OnReady starts listening until the stop, and OnLevelUp hands the ship's open counter to the base
 * class, which picks the amount, logs it and adds it.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Economy.Prestige;
using Floerams.Economy.Ships;

namespace Floerams.Domain;

/// <summary>Experience for reaching a ship: the first time much, every later time a little.</summary>
[Using]
public sealed class FloeramPrestigeAddExperienceObserver : PrestigeAddExperienceObserver
{
    private FloeramContent? content;
    private FloeramLevelInteractor? levelInteractor;
    private FloeramStateInteractor? stateInteractor;
    private FloeramItemMapInteractor? itemMapInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<FloeramContent>();
        levelInteractor = GetInteractor<FloeramLevelInteractor>();
        stateInteractor = GetInteractor<FloeramStateInteractor>();
        itemMapInteractor = GetInteractor<FloeramItemMapInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        untilStop.Listen(h => levelInteractor!.OnLevelUpEvent += h, h => levelInteractor!.OnLevelUpEvent -= h, OnLevelUp);
    }

    private void OnLevelUp(object sender, int level)
    {
        var config = content!.prestigeConfig;
        // The ship is looked up from the current state, so the state must already point at the new
        // ship when the event is raised.
        var item = itemMapInteractor!.GetItem(stateInteractor!.GetCurrentLevelInfo().floeramId);
        // With openTimes at 1 the first-time amount is paid, and from 2 on the repeat amount.
        AddByCounter(sender, item.data.openTimes, config.experienceCountForFirstLevelUp, config.experienceCountForLevelUp,
            "floeram_open_firstly", "floeram_open_repeatedly");
    }
}
