/*
 * Fills the scroll content with journal entries when boot completes and refreshes them on each
 * enable. Awake notes the start position, finds the interactors, subscribes to the boot event and
 * clears the container. OnBootCompleted then instantiates one entry per level that has an item and
 * records it in itemsMap. OnEnabled returns the list to the top and sets up the existing entries
 * again. Both finish with ResetupItems.
 */
using System.Numerics;
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Content;
using Floerams.Economy.Ships;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Journal;

/// <summary>The journal's list: one entry per ship level, from the first ship to the last, built once after boot.</summary>
public sealed class UIWidgetScrollRectOptimizedFloerams : UIWidgetScrollRectOptimized
{
    public UIWidgetScrollRectOptimizedProperties properties = new();
    /// <summary>The part that scrolls; each show puts it back at the top.</summary>
    public RectTransform? scrollContent;
    public Transform? floeramsContainer;
    public Template? itemTemplate;

    /// <summary>
    /// Keyed by ship level and filled in ascending order, which is what lets GetFirstWidget take
    /// index 0. An index is not a level: if level 2 of levels 1 to 3 is left out, index 1 holds
    /// level 3.
    /// </summary>
    public readonly OrderedDictionary<int, UIWidgetScrollRectOptimizedFloeramsItem> itemsMap = new();

    public Vector3 defaultPosition { get; private set; }

    private FloeramItemMapInteractor? itemMapInteractor;
    private BootInteractor? bootInteractor;

    public override UIWidgetScrollRectOptimizedProperties props => properties;

    protected override void Awake()
    {
        base.Awake();
        // Read before OnEnabled uses it to put the content back.
        if (scrollContent != null) defaultPosition = scrollContent.localPosition;
        itemMapInteractor = FindInteractor<FloeramItemMapInteractor>();
        bootInteractor = FindInteractor<BootInteractor>();
        if (bootInteractor != null)
            untilDestroy.Listen(h => bootInteractor.OnBootCompletedEvent += h, h => bootInteractor.OnBootCompletedEvent -= h, OnBootCompleted);
        if (floeramsContainer == null) return;
        // The template's placeholders.
        foreach (var child in floeramsContainer.children.ToArray()) EngineObject.Destroy(child.gameObject);
    }

    private void OnBootCompleted(object sender)
    {
        // With any of these missing the list stays empty and nothing is logged.
        if (itemMapInteractor == null || itemTemplate == null || floeramsContainer == null) return;
        var levels = App.GetContent<FloeramContent>().levelConfig;
        // Both ends are included, so maxLevel gets an entry too.
        for (var level = levels.minLevel; level <= levels.maxLevel; level++)
        {
            var levelInfo = levels.GetLevel(level);
            // A level whose ship the collection lacks is left out, so the other ships still show.
            if (!itemMapInteractor.itemMap.TryGetValue(levelInfo.floeramId, out var item))
            {
                Debug.LogWarning($"Ship level {level} names the ship \"{levelInfo.floeramId}\", which has no journal item; it is left out of the journal");
                continue;
            }
            // The component is expected on the template's root, where JournalEntryTemplates.Build
            // adds it.
            var entry = itemTemplate.Instantiate(floeramsContainer).GetComponent<UIWidgetScrollRectOptimizedFloeramsItem>()!;
            entry.gameObject.name = "Ship" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            entry.FetchInteractors();
            entry.FirstSetup(item);
            // Recorded only after FirstSetup, so the map holds entries that already have their
            // item.
            itemsMap[level] = entry;
        }
        ResetupItems();
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (scrollContent != null) scrollContent.localPosition = defaultPosition;
        if (floeramsContainer == null) return;
        // Goes through the container's children and passes over those without an entry component
        // or without a current item. Before boot has completed there is therefore nothing to
        // refresh.
        foreach (var child in floeramsContainer.children)
            if (child.gameObject.GetComponent<UIWidgetScrollRectOptimizedFloeramsItem>() is { CurrentFloeramItem: { } item } entry)
                entry.FastSetup(item);
        ResetupItems();
    }

    /// <summary>The entry of the lowest level built: the first ship.</summary>
    public UIWidgetScrollRectOptimizedFloeramsItem? GetFirstWidget() => itemsMap.Count > 0 ? itemsMap.GetAt(0).Value : null;
}
