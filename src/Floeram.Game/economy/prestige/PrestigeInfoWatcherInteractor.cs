/*
 * Reads and writes the isInfoWatched flag on the shared prestige state. PrestigeLevelUpInteractor
 * sets it back to false at the end of each level-up.
 */
using CorvelFramework;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floerams.Economy.Prestige;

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

    /// <summary>
    /// Stores the flag before notifying, so listeners find it saved. Setting the value it already
    /// has still stores and notifies.
    /// </summary>
    public void SetWatchState(object sender, bool isWatched)
    {
        var state = stateInteractor!.prestigeState;
        state.isInfoWatched = isWatched;
        repository!.UpdateState(state);
        stateInteractor.NotifyAboutStateChanged(sender);
    }
}
