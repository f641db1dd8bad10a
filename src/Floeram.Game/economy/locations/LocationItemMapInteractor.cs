using CorvelFramework;
using Floerams.Content;
using Floerams.Repo;

namespace Floerams.Economy.Progression;

[Using]
public sealed class LocationItemMapInteractor : CorvelInteractor
{
    public event Action<object, LocationItem>? OnItemChangedEvent;
    public event Action? OnItemsInitializedEvent;

    public Dictionary<string, LocationItem> locationItemMap { get; } = new();

    private readonly List<LocationItem> orderedItems = new();
    private LocationRepository? repository;
    private LocationContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<LocationRepository>();
        content = App.GetContent<LocationContent>();
    }

    public override void OnReady()
    {
        base.OnReady();
        repository!.OnDataSetReadyEvent += OnDataSetReady;
    }

    public override void OnStop()
    {
        base.OnStop();
        if (repository != null) repository.OnDataSetReadyEvent -= OnDataSetReady;
    }

    private void OnDataSetReady(LocationDataSet dataSet)
    {
        locationItemMap.Clear();
        orderedItems.Clear();
        foreach (var data in dataSet.set)
        {
            var item = new LocationItem(content!.GetLocationInfo(data.id), data);
            locationItemMap.Add(data.id, item);
            orderedItems.Add(item);
        }
        OnItemsInitializedEvent?.Invoke();
    }

    public LocationItem GetItem(string id) => locationItemMap[id];

    public List<LocationItem> GetItems() => new(orderedItems);

    public void NotifyAboutItemChanged(object sender, LocationItem item) => OnItemChangedEvent?.Invoke(sender, item);
}
