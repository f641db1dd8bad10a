/*
 * Pairs each saved location record with its content by id, giving the other location interactors
 * one place to look up a LocationItem.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floerams.Economy.Locations;

/// <summary>The locations, rebuilt at each session begin in the order of the saved set.</summary>
[Using]
public sealed class LocationItemMapInteractor : ItemMapInteractor<LocationRepository, LocationDataSet, LocationItem>
{
    private LocationContent? content;

    public Dictionary<string, LocationItem> locationItemMap => map;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<LocationContent>();
    }

    /// <summary>
    /// Evaluated lazily, so content must be set before the base enumerates it. A saved id without
    /// content yields a null item.
    /// </summary>
    protected override IEnumerable<(string id, LocationItem? item)> CreateItems(LocationDataSet dataSet) =>
        dataSet.set.Select(data => (data.id, content!.TryGetLocationInfo(data.id, out var info) ? new LocationItem(info, data) : null));
}
