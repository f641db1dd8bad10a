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
        if (scrollRect != null) scrollRect.OnItemsCreatedEvent += OnItemsCreated;
    }

    private void OnItemsCreated(UIWidgetScrollRectOptimizedUpgrades list)
    {
        list.OnItemsCreatedEvent -= OnItemsCreated;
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

    public override void OnDisabled()
    {
        if (createdItemsMap == null || !listening) return;
        listening = false;
        foreach (var node in createdItemsMap.Values) node.OnClickedEvent -= OnNodeClicked;
        if (widgetDetails != null) widgetDetails.OnUpgradePurchaseSuccessfullyEvent -= OnPurchased;
    }

    private void Listen()
    {
        if (listening) return;
        listening = true;
        foreach (var node in createdItemsMap!.Values) node.OnClickedEvent += OnNodeClicked;
        if (widgetDetails != null) widgetDetails.OnUpgradePurchaseSuccessfullyEvent += OnPurchased;
    }

    private void OnNodeClicked(UIWidgetUpgradeItem node)
    {
        if (widgetItemSelected != null && widgetItemSelected != node) widgetItemSelected.RemoveSelection();
        widgetItemSelected = node;
        OnItemSelectedEvent?.Invoke(this, node);
    }

    private void OnPurchased(UIWidgetUpgradeDetails details)
    {
        if (widgetItemSelected == null) return;
        widgetItemSelected.UpdateState();
        widgetItemSelected.Highlight();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (scrollRect != null) scrollRect.OnItemsCreatedEvent -= OnItemsCreated;
    }
}
