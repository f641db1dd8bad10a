/*
 * Keeps the row's items in order of arrival and limits how many are visible. On Awake it hands
 * itself to the observers below it, which then call CreateItem and DeleteItem.
 */
using Floeram.Engine.Scene;
using Floerams.UI.Framework;

namespace Floerams.UI.Screen.Items;

/// <summary>The row of items on the game screen (presents that arrived from the air); its observers fill it.</summary>
public sealed class UIWidgetGameItems : UIWidget
{
    public UIWidgetGameItemsProperties properties = new();

    private readonly List<UIGameItem> gameItems = new();

    public IReadOnlyList<UIGameItem> items => gameItems;

    protected override void Awake()
    {
        base.Awake();
        foreach (var observer in GetComponentsInChildren<UIGameItemsObserver>(includeInactive: true)) observer.OnParentProvided(this);
    }

    public T CreateItem<T>(Template template) where T : UIGameItem
    {
        var item = template.Instantiate<T>(properties.containerTransform ?? transform);
        gameItems.Add(item);
        var shown = properties.displayedItemCount;
        // With 3 shown, the fourth item is itself hidden until its Push shows it; a fifth hides
        // the fourth again and stays visible.
        if (gameItems.Count > shown && shown >= 0) gameItems[shown].mySceneObject.SetActive(false);
        return item;
    }

    public void DeleteItem(UIGameItem item)
    {
        // Deleting an item that is no longer in the row does nothing.
        if (!gameItems.Remove(item)) return;
        EngineObject.Destroy(item.mySceneObject);
        var shown = properties.displayedItemCount;
        // The item that moved up into the last visible place is shown: with 3 shown and 4 present,
        // deleting one reveals the new third.
        if (gameItems.Count >= shown && shown > 0) gameItems[shown - 1].mySceneObject.SetActive(true);
    }
}
