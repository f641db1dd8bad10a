/*
 * Takes the locations back to their starting point during a prestige level-up. It selects the
 * first location of the pipeline, marks the others as closed, saves them together and reloads the
 * world if there is one.
 */
using System.Collections;
using CorvelFramework;
using Floerams.Content;
using Floerams.Domain;
using Floerams.Economy.Locations;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floerams.Economy.Prestige;

[Using]
public sealed class LocationPrestigeLevelUpHandler : PrestigeLevelUpHandler
{
    private LocationRepository? repository;
    private LocationContent? content;
    private LocationItemMapInteractor? itemMapInteractor;
    private LocationSelectorInteractor? selectorInteractor;
    private GameplayInteractor? gameplayInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<LocationRepository>();
        content = App.GetContent<LocationContent>();
        itemMapInteractor = GetInteractor<LocationItemMapInteractor>();
        selectorInteractor = GetInteractor<LocationSelectorInteractor>();
        gameplayInteractor = FindWorld(this);
    }

    public override IEnumerator OnApplyLevelUp(object sender, PrestigeLevelUpArgs args)
    {
        var ids = content!.locationPipeline.locationIdSet;
        // Selected before the others are closed, so the selection moves off a location about to
        // close. The pipeline needs at least one id, or ids[0] throws.
        selectorInteractor!.SelectLocation(this, itemMapInteractor!.GetItem(ids[0]));
        var records = new List<LocationData>();
        // With ids a, b and c, only b and c are closed. The loop leaves openTimes alone, the
        // counter that tells a first opening from a repeat.
        foreach (var id in ids.Skip(1))
        {
            var data = itemMapInteractor.GetItem(id).data;
            data.isOpened = false;
            records.Add(data);
        }
        repository!.SaveLocationDataSet(records);
        if (gameplayInteractor != null) yield return gameplayInteractor.ReloadLocation(sender);
    }
}
