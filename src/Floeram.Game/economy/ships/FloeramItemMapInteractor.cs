using CorvelFramework;
using Floerams.Content;
using Floerams.Repo;

namespace Floerams.Economy.Progression;

/// <summary>The ship collection, rebuilt at each session begin in the order of the saved set.</summary>
[Using]
public sealed class FloeramItemMapInteractor : CorvelInteractor
{
    public event Action<object, FloeramItem>? OnItemChangedEvent;
    public event Action? OnItemsInitializedEvent;

    public Dictionary<string, FloeramItem> itemMap { get; } = new();

    private readonly List<FloeramItem> orderedItems = new();
    private FloeramRepository? repository;
    private FloeramContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<FloeramRepository>();
        content = App.GetContent<FloeramContent>();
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

    private void OnDataSetReady(FloeramCollectDataSet dataSet)
    {
        itemMap.Clear();
        orderedItems.Clear();
        foreach (var data in dataSet.set)
        {
            var item = new FloeramItem(content!.GetInfo(data.id), data);
            itemMap.Add(data.id, item);
            orderedItems.Add(item);
        }
        OnItemsInitializedEvent?.Invoke();
    }

    public FloeramItem GetItem(string id) => itemMap[id];

    public List<FloeramItem> GetItems() => new(orderedItems);

    public bool HasAnyNewItem() => orderedItems.Any(item => item.data.isCollected && !item.data.isRewardReceived);

    public void NotifyAboutItemChanged(object sender, FloeramItem item) => OnItemChangedEvent?.Invoke(sender, item);
}
