using CorvelFramework;

namespace Floerams.UI.Framework;

/// <summary>
/// A long list under a scrolling mask that switches off the content of every item lying outside the
/// mask, so only visible items draw. Concrete lists build their items, then register them.
/// </summary>
public abstract class UIWidgetScrollRectOptimized : UIWidget
{
    protected readonly OrderedSet<UIWidgetScrollRectOptimizedItem> items = new();

    public abstract UIWidgetScrollRectOptimizedProperties props { get; }

    public IReadOnlyCollection<UIWidgetScrollRectOptimizedItem> registeredItems => items;

    public virtual void OnUpdate() { }

    protected override void Update()
    {
        for (int i = 0; i < items.Count; i++) items[i].ForceUpdate();
        OnUpdate();
    }

    public void ResetupItems()
    {
        items.Clear();
        foreach (var item in gameObject.GetComponentsInChildren<UIWidgetScrollRectOptimizedItem>()) SetupItem(item);
    }

    public void SetupItem(UIWidgetScrollRectOptimizedItem item)
    {
        if (!items.Add(item)) throw new InvalidOperationException("Item has already added!");
        item.SetProperties(new UIWidgetScrollRectOptimizedItem.Properties(
            UIControllerBase.cameraUI, props.rectFrameMaskContainer!, UIControllerBase.canvas!));
    }
}
