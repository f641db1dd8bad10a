using CorvelFramework;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Upgrades;

/// <summary>
/// The selection among the upgrade tree's nodes: one node at a time, handed to the details panel, and
/// re-highlighted after the panel bought a stage. The selection outlives closing the popup; only its
/// frame is cleared when the popup opens again.
/// </summary>
public sealed class UIWidgetUpgradesTree : UIWidget
{
    public delegate void UIWidgetUpgradesTreeItemHandler(UIWidgetUpgradesTree widgetTree, UIWidgetUpgradeItem widgetItem);

    public event UIWidgetUpgradesTreeItemHandler? OnItemSelectedEvent;

    public UIWidgetScrollRectOptimizedUpgrades? scrollRect;
    public UIWidgetUpgradeDetails? widgetDetails;

    public UIWidgetUpgradeItem? widgetItemSelected { get; private set; }

    /// <summary>Node by upgrade id; none until the nodes exist.</summary>
    public Dictionary<string, UIWidgetUpgradeItem>? createdItemsMap { get; private set; }

    private bool listening;

    protected override void Awake()
    {
        base.Awake();
        if (scrollRect != null)
            untilDestroy.Listen<UIWidgetScrollRectOptimizedUpgrades.UIWidgetScrollRectOptimizedUpgradesHandler>(
                h => scrollRect.OnItemsCreatedEvent += h, h => scrollRect.OnItemsCreatedEvent -= h, OnItemsCreated);
    }

    private void OnItemsCreated(UIWidgetScrollRectOptimizedUpgrades list)
    {
        untilDestroy.Drop((UIWidgetScrollRectOptimizedUpgrades.UIWidgetScrollRectOptimizedUpgradesHandler)OnItemsCreated);
        createdItemsMap = new Dictionary<string, UIWidgetUpgradeItem>();
        foreach (var cell in list.GetComponentsInChildren<UIWidgetUpgradeItemCell>(includeInactive: true))
            if (cell.item != null) createdItemsMap[cell.id] = cell.item;
        // Built while the popup is shown: it listens from now on, as a show would have made it.
        if (isActiveAndEnabled) Listen();
    }

    public override void OnEnabled()
    {
        if (createdItemsMap == null) return;
        widgetItemSelected?.RemoveSelection();
        Listen();
    }

    public override void OnDisabled() => listening = false;

    /// <summary>Listens to the nodes and the purchases until the tree is next disabled.</summary>
    private void Listen()
    {
        if (listening) return;
        listening = true;
        foreach (var node in createdItemsMap!.Values)
            untilDisable.Listen<UIWidgetUpgradeItem.WidgetUpgradeHandler>(
                h => node.OnClickedEvent += h, h => node.OnClickedEvent -= h, OnNodeClicked);
        if (widgetDetails != null)
            untilDisable.Listen<UIWidgetUpgradeDetails.UIWidgetUpgradeInfoHandler>(
                h => widgetDetails.OnUpgradePurchaseSuccessfullyEvent += h, h => widgetDetails.OnUpgradePurchaseSuccessfullyEvent -= h, OnPurchased);
    }

    private void OnNodeClicked(UIWidgetUpgradeItem node)
    {
        if (widgetItemSelected != null && widgetItemSelected != node) widgetItemSelected.RemoveSelection();
        widgetItemSelected = node;
        GuardedEvents.Raise(OnItemSelectedEvent, this, nameof(OnItemSelectedEvent), (this, node), static (listener, a) => listener(a.Item1, a.Item2));
    }

    private void OnPurchased(UIWidgetUpgradeDetails details)
    {
        if (widgetItemSelected == null) return;
        widgetItemSelected.UpdateState();
        widgetItemSelected.Highlight();
    }
}
