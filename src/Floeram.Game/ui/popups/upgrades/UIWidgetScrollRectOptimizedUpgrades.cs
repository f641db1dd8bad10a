using CorvelFramework;
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;
using Floerams.Economy.Upgrades;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Upgrades;

/// <summary>
/// The upgrade tree's node list: once boot has ended it puts one node into the cell of each upgrade,
/// the upgrades ordered by the ship level they need (ties keep the item map's order).
/// </summary>
public sealed class UIWidgetScrollRectOptimizedUpgrades : UIWidgetScrollRectOptimized
{
    public delegate void UIWidgetScrollRectOptimizedUpgradesHandler(UIWidgetScrollRectOptimizedUpgrades widget);

    public event UIWidgetScrollRectOptimizedUpgradesHandler? OnItemsCreatedEvent;

    public UIWidgetScrollRectOptimizedProperties properties = new();
    public Template? itemTemplate;
    /// <summary>The cells lie below it.</summary>
    public Transform? container;

    private readonly List<UIWidgetUpgradeItem> nodes = new();
    private BootInteractor? bootInteractor;
    private UpgradeItemMapInteractor? itemMapInteractor;

    public override UIWidgetScrollRectOptimizedProperties props => properties;

    public IReadOnlyList<UIWidgetUpgradeItem> uiItems => nodes;

    /// <summary>The upgrades in display order; none before the nodes exist.</summary>
    public IReadOnlyList<UpgradeItem>? upgradeItems { get; private set; }

    /// <summary>Waits for the end of boot; a game without upgrades builds no tree.</summary>
    public void Initialize()
    {
        bootInteractor = FindInteractor<BootInteractor>();
        itemMapInteractor = FindInteractor<UpgradeItemMapInteractor>();
        if (bootInteractor == null || itemMapInteractor == null) return;
        untilDestroy.Listen(h => bootInteractor.OnBootCompletedEvent += h, h => bootInteractor.OnBootCompletedEvent -= h, OnBootCompleted);
    }

    private void OnBootCompleted(object sender)
    {
        untilDestroy.Drop(OnBootCompleted);
        BuildNodes();
    }

    private void BuildNodes()
    {
        var ordered = itemMapInteractor!.GetItems().OrderBy(item => item.info.requiredFloeramLevel).ToList();
        upgradeItems = ordered;
        var cells = new Dictionary<string, UIWidgetUpgradeItemCell>();
        var spare = new List<UIWidgetUpgradeItemCell>();
        foreach (var cell in (container ?? transform).GetComponentsInChildren<UIWidgetUpgradeItemCell>(includeInactive: true))
        {
            if (cells.Remove(cell.id, out var earlier)) spare.Add(earlier);
            cells[cell.id] = cell;
        }
        foreach (var item in ordered)
        {
            // A catalogue and a tree that disagree lose a node, never the boot that is ending here.
            if (!cells.Remove(item.info.id, out var cell) || itemTemplate == null)
            {
                Debug.LogWarning($"The upgrade tree has no cell for \"{item.info.id}\"; the upgrade is not shown");
                continue;
            }
            var node = itemTemplate.Instantiate<UIWidgetUpgradeItem>(cell.transform);
            node.transform.localPosition = System.Numerics.Vector3.Zero;
            node.transform.localScale = System.Numerics.Vector3.One;
            cell.SetItem(node);
            node.Setup(item);
            nodes.Add(node);
        }
        foreach (var cell in cells.Values.Concat(spare))
        {
            Debug.LogWarning($"The upgrade tree's cell \"{cell.id}\" names no upgrade of the game; it is hidden");
            cell.gameObject.SetActive(false);
        }
        // Registered one by one: the hidden popup's nodes are inactive, which a search of the children skips.
        if (props.rectFrameMaskContainer != null && UIControllerBase.canvas != null)
            foreach (var node in nodes) SetupItem(node);
        GuardedEvents.Raise(OnItemsCreatedEvent, this, nameof(OnItemsCreatedEvent), this, static (listener, a) => listener(a));
    }

    /// <summary>Refreshes every node, while the tree is on screen.</summary>
    public void UpdateState()
    {
        if (!gameObject.activeInHierarchy) return;
        foreach (var node in nodes) node.UpdateState();
    }
}
