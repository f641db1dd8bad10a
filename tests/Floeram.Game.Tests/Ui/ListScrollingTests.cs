/*
 * Opens the game's four long popup lists and scrolls each until it stops moving, and separately
 * drags a finger over the daily mission tiles, which must stay put. Both tests boot the game,
 * pause the world and set the window size before they look at any widget. The scrolling test then
 * repeats one gesture through Move, using WhollyInSight before each gesture to collect the items a
 * player could have tapped. The expected end position is worked out from where the list opened.
 */
using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floeram.Game.Tests.Fixtures;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Journal;
using Floerams.UI.Popups.Map;
using Floerams.UI.Popups.Shop;
using Floerams.UI.Popups.Upgrades;
using Floerams.UI.Screen.Missions;
using static Floeram.Game.Tests.Fixtures.PopupTestKit;

namespace Floeram.Game.Tests.Ui;

/// <summary>
/// Every list of the shipped game, opened from the HUD as a player opens it, is moved by the player's own
/// gestures through the engine's pointer input (a finger near the list's edge, a finger on the middle of its
/// rows, the mouse wheel) at the default and the smallest window, until it stops: by then every item has been
/// wholly in sight and tappable, the last one included, and one more gesture moves nothing.
/// </summary>
public sealed class ListScrollingTests : IDisposable
{
    private readonly ShippedGame game = new();

    public void Dispose() => game.Dispose();

    private HeadlessHost host => game.host;

    public enum Gesture { DragAtTheEdge, DragOnTheRows, Wheel }

    /// <summary>
    /// The list is held as a function because this table is static while each case boots its own
    /// game; the function runs only after the button has been tapped.
    /// </summary>
    private static readonly Dictionary<string, (string button, Func<UIWidgetScrollRectOptimized> list)> Lists = new()
    {
        ["shop"] = ("UIWidgetButtonShop", () => Cached<UIPopupShop>().scrollRectShopCategories!),
        ["journal"] = ("UIWidgetButtonCollections", () => Cached<UIPopupCollections>().properties.scrollRectFloerams!),
        ["map"] = ("UIWidgetButtonMap", () => Cached<UIPopupMap>().GetComponentInChildren<UIWidgetScrollRectMap>()!),
        ["upgrades"] = ("UIWidgetUpgrade/ButtonUpgrade", () => Cached<UIPopupUpgrades>().properties.widgetScrollRectOptimized!),
    };

    /// <summary>
    /// Four lists by three gestures give twelve cases for each window size.
    /// </summary>
    public static TheoryData<string, Gesture, int> Cases()
    {
        var cases = new TheoryData<string, Gesture, int>();
        foreach (var list in Lists.Keys)
            foreach (var gesture in Enum.GetValues<Gesture>())
                for (int size = 0; size < ScreenLayoutCheck.Sizes.Length; size++)
                    cases.Add(list, gesture, size);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AGestureMovesTheListFromItsFirstItemToItsLast(string listName, Gesture gesture, int size)
    {
        game.Boot();
        PauseWorld(this);
        var (width, height) = ScreenLayoutCheck.Sizes[size];
        new ScreenLayoutCheck(host).Resize(width, height);
        var (button, find) = Lists[listName];
        game.Tap(button);
        host.StepSeconds(0.6f);
        PassTheFirstLookHints(host);
        host.StepSeconds(0.3f);

        var list = find();
        // The ScrollRect is sought below the list first and above it second, so either nesting
        // works.
        var scroll = list.GetComponentInChildren<ScrollRect>() ?? list.GetComponentInParent<ScrollRect>()!;
        // Inactive items can never come into sight, so they are left out. The count check keeps an
        // almost empty list from passing without having been scrolled.
        var items = list.registeredItems.Where(i => i.gameObject.activeInHierarchy).ToList();
        Assert.True(items.Count > 1, $"the {listName} list shows {items.Count} items");
        // The list opens at its start; the gestures go towards the other end, whichever end that is.
        var overflows = Overflows(scroll, items);
        // A vertical position of 1 is the top and 0 the bottom: a list that opens at 1 is moved
        // down, one that opens at 0 is moved up. A list that fits its viewport has no far end, so
        // it is simply pushed towards the bottom.
        var towardsTheBottom = scroll.verticalNormalizedPosition > 0.5f || !overflows;
        var seen = new HashSet<UIWidgetScrollRectOptimizedItem>();
        var before = scroll.content!.anchoredPosition;
        // Items are noted before each gesture, so those visible on opening count too. The loop
        // ends when a gesture shifts the content by less than half a unit; the limit of 40 stops a
        // list that would keep moving.
        for (int i = 0; i < 40; i++)
        {
            foreach (var item in items) if (WhollyInSight(scroll, item)) seen.Add(item);
            Move(scroll, gesture, towardsTheBottom);
            host.StepSeconds(0.8f);
            var now = scroll.content!.anchoredPosition;
            if (Vector2.Distance(now, before) < 0.5f) break;
            before = now;
        }
        // The loop leaves straight after a gesture, so the last view has not been noted yet.
        foreach (var item in items) if (WhollyInSight(scroll, item)) seen.Add(item);

        var missed = items.Where(i => !seen.Contains(i)).Select(i => i.gameObject.name).ToList();
        Assert.True(missed.Count == 0, $"{gesture} at {width}x{height} never brings these {listName} items wholly into sight: {string.Join(", ", missed)}");
        var end = towardsTheBottom ? 0f : 1f;
        // Only a list that overflows has a position worth comparing.
        if (overflows) Assert.InRange(scroll.verticalNormalizedPosition, end - 0.002f, end + 0.002f);
        game.Quit();
    }

    /// <summary>
    /// The tiles have no ScrollRect above them, so nothing may carry them along; their boxes are
    /// taken before the drag and compared with the boxes after it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheDaysMissionsFitBesideTheWorldAndADragOverThemMovesNoneOfThem(int size)
    {
        game.Boot();
        PauseWorld(this);
        var (width, height) = ScreenLayoutCheck.Sizes[size];
        new ScreenLayoutCheck(host).Resize(width, height);
        host.StepSeconds(1f);
        var missions = Widget<UIWidgetDailyMissions>();
        var items = missions.GetComponentsInChildren<UIDailyMissionItem>().ToList();
        Assert.Equal(MissionListTemplates.MAX_ITEMS, items.Count);
        Assert.Null(missions.GetComponentInParent<ScrollRect>());
        var screen = Rect.MinMax(Vector2.Zero, CanvasSystem.screenSize);
        var placed = items.Select(i => ListGestures.Box(i)).ToList();
        foreach (var box in placed) Assert.True(Inside(screen, box), $"a mission tile at {box} passes the {width}x{height} window");

        var first = placed[0];
        Floeram.Engine.Input.InputFeed.TouchDown(0, first.center);
        host.Step(HeadlessHost.FrameSeconds);
        // The finger climbs 30 units a frame for ten frames and lifts at 300, where the last move
        // left it.
        for (int i = 1; i <= 10; i++)
        {
            Floeram.Engine.Input.InputFeed.TouchMove(0, first.center + new Vector2(0, 30 * i));
            host.Step(HeadlessHost.FrameSeconds);
        }
        Floeram.Engine.Input.InputFeed.TouchUp(0, first.center + new Vector2(0, 300));
        host.StepSeconds(0.5f);
        Assert.Equal(placed, items.Select(i => ListGestures.Box(i)).ToList());
        game.Quit();
    }

    /// <summary>
    /// The guarded arms come first, so the plain arm of the same gesture handles only the way to
    /// the top. Dragging up brings the lower items into view.
    /// </summary>
    private void Move(ScrollRect scroll, Gesture gesture, bool towardsTheBottom)
    {
        switch (gesture)
        {
            case Gesture.DragAtTheEdge when towardsTheBottom: ListGestures.DragUp(host, scroll, 0.6f); break;
            case Gesture.DragAtTheEdge: ListGestures.DragDown(host, scroll, 0.6f); break;
            case Gesture.DragOnTheRows when towardsTheBottom: ListGestures.DragUp(host, scroll, 0.6f, across: 0.5f); break;
            case Gesture.DragOnTheRows: ListGestures.DragDown(host, scroll, 0.6f, across: 0.5f); break;
            default: ListGestures.Wheel(host, scroll, towardsTheBottom ? 2 : -2); break;
        }
    }

    private static bool Overflows(ScrollRect scroll, List<UIWidgetScrollRectOptimizedItem> items)
    {
        var boxes = items.Select(i => ListGestures.Box(i)).ToList();
        // Compares the span of the items, from the lowest edge to the highest, with the viewport:
        // items from 0 to 900 overflow a viewport of 600, while a span of 600.4 still fits.
        return boxes.Max(b => b.yMax) - boxes.Min(b => b.yMin) > ListGestures.Viewport(scroll).height + 0.5f;
    }

    /// <summary>Wholly inside the list's viewport, and a tap on the middle of its button (when it has one) reaches that button.</summary>
    private static bool WhollyInSight(ScrollRect scroll, Component item)
    {
        if (!Inside(ListGestures.Viewport(scroll), ListGestures.Box(item))) return false;
        var button = item.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.activeInHierarchy);
        if (button == null) return true;
        // The canvas is rebuilt first, so that the raycast meets the buttons where the last scroll
        // put them.
        CanvasSystem.Rebuild();
        var hit = CanvasSystem.Raycast(ListGestures.Box(button).center);
        return hit != null && PointerTaps.IsWithin(hit.transform, button.transform);
    }

    /// <summary>
    /// Half a unit of slack on each side absorbs rounding: a box ending at 100.4 is inside one
    /// ending at 100, a box ending at 100.6 is not.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;
}
