using CorvelFramework;
using Floerams.Content;
using Floerams.Repo;

namespace Floerams.Economy.Progression;

[Using]
public sealed class UpgradeItemMapInteractor : CorvelInteractor
{
    public event Action<object, UpgradeItem>? OnItemChangedEvent;
    public event Action? OnItemsInitializedEvent;

    public Dictionary<string, UpgradeItem> itemMap { get; } = new();

    private readonly List<UpgradeItem> orderedItems = new();
    private UpgradeRepository? repository;
    private UpgradeContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<UpgradeRepository>();
        content = App.GetContent<UpgradeContent>();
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

    private void OnDataSetReady(FloeramUpgradeDataSet dataSet)
    {
        itemMap.Clear();
        orderedItems.Clear();
        foreach (var data in dataSet.set)
        {
            var item = new UpgradeItem(content!.GetInfo(data.id), data);
            itemMap.Add(data.id, item);
            orderedItems.Add(item);
        }
        OnItemsInitializedEvent?.Invoke();
    }

    public UpgradeItem GetItem(string id) => itemMap[id];

    public List<UpgradeItem> GetItems() => new(orderedItems);

    public void NotifyAboutItemChanged(object sender, UpgradeItem item) => OnItemChangedEvent?.Invoke(sender, item);
}
