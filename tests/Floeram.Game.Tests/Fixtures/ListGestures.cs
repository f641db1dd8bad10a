using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.Input;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floeram.Game.Tests.Fixtures;

/// <summary>
/// Moves a list the way a player does, through the engine's pointer input while the host steps: a
/// finger dragged across it, or the mouse wheel turned over it. <see cref="ScrollTo"/> brings an item
/// into sight before a test taps it, since a tap cannot reach what the list's mask hides.
/// <code>
/// ListGestures.DragUp(host, scroll, 0.5f);         // half the list's height, finger moving up
/// ListGestures.Wheel(host, scroll, 3);             // three notches towards the end
/// ListGestures.ScrollTo(host, item.button);        // until the button is wholly in sight
/// </code>
/// </summary>
public static class ListGestures
{
    private const int Finger = 0;
    private const int Steps = 10;

    /// <summary>The list's visible rectangle on screen.</summary>
    public static Rect Viewport(ScrollRect scroll)
    {
        var view = scroll.viewport ?? scroll.GetComponent<RectTransform>()!;
        var corners = new Vector3[4];
        view.GetWorldCorners(corners);
        return Rect.MinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// A point of the list (<paramref name="widthShare"/> across it, <paramref name="heightShare"/> up it) where a
    /// press reaches the list: a drag begun there moves it, whatever row or button lies under the finger.
    /// </summary>
    private static Vector2 Grip(ScrollRect scroll, float heightShare, float widthShare = 0.12f)
    {
        var view = Viewport(scroll);
        var point = new Vector2(view.xMin + view.width * widthShare, view.yMin + view.height * heightShare);
        CanvasSystem.Rebuild();
        var hit = CanvasSystem.Raycast(point);
        Assert.True(hit != null && PointerTaps.IsWithin(hit.transform, scroll.transform),
            $"a press at {point} on the list {scroll.gameObject.name} reaches {hit?.gameObject.name ?? "nothing"}");
        var dragged = ExecuteEvents.GetEventHandler<IDragHandler>(hit!.gameObject);
        Assert.True(ReferenceEquals(dragged, scroll.gameObject),
            $"a drag from {hit.gameObject.name} on the list {scroll.gameObject.name} goes to {dragged?.name ?? "nothing"}");
        return point;
    }

    /// <summary>
    /// Drags a finger up across <paramref name="share"/> of the list's height (the list shows what lies below),
    /// from <paramref name="across"/> of its width (near its left edge unless said).
    /// </summary>
    public static void DragUp(HeadlessHost host, ScrollRect scroll, float share, float across = 0.12f) => Drag(host, scroll, share, across);

    /// <summary>Drags a finger down across <paramref name="share"/> of the list's height (the list shows what lies above).</summary>
    public static void DragDown(HeadlessHost host, ScrollRect scroll, float share, float across = 0.12f) => Drag(host, scroll, -share, across);

    private static void Drag(HeadlessHost host, ScrollRect scroll, float share, float across)
    {
        var view = Viewport(scroll);
        var from = Grip(scroll, share > 0 ? 0.2f : 0.8f, across);
        var to = from + new Vector2(0, view.height * share * 0.8f);
        InputFeed.TouchDown(Finger, from);
        host.Step(HeadlessHost.FrameSeconds);
        for (int i = 1; i <= Steps; i++)
        {
            InputFeed.TouchMove(Finger, Vector2.Lerp(from, to, i / (float)Steps));
            host.Step(HeadlessHost.FrameSeconds);
        }
        // Held still a moment before the lift, so the list barely glides on from where the finger left it.
        for (int i = 0; i < 20; i++) host.Step(HeadlessHost.FrameSeconds);
        InputFeed.TouchUp(Finger, to);
        host.Step(HeadlessHost.FrameSeconds);
        host.Step(HeadlessHost.FrameSeconds);
    }

    /// <summary>Turns the wheel over the list: positive notches towards its end, negative towards its start.</summary>
    public static void Wheel(HeadlessHost host, ScrollRect scroll, int notches)
    {
        var at = Grip(scroll, 0.5f);
        InputFeed.SetMousePosition(at);
        host.Step(HeadlessHost.FrameSeconds);
        for (int i = 0; i < Math.Abs(notches); i++)
        {
            // A notch towards the player (down) is a negative wheel turn.
            InputFeed.AddScroll(new Vector2(0, notches > 0 ? -1 : 1));
            host.Step(HeadlessHost.FrameSeconds);
        }
    }

    /// <summary>Turns the wheel until <paramref name="item"/> lies wholly inside its list's viewport, where a tap on its middle reaches it.</summary>
    public static void ScrollTo(HeadlessHost host, Component item)
    {
        var scroll = item.gameObject.GetComponentInParent<ScrollRect>();
        Assert.True(scroll != null, $"{item.gameObject.name} is in no list");
        for (int i = 0; i < 60; i++)
        {
            var view = Viewport(scroll!);
            var box = Box(item);
            if (box.yMin >= view.yMin - 0.5f && box.yMax <= view.yMax + 0.5f && Reachable(item, box)) return;
            // Below the middle (or under what covers the list's lower part): towards the end.
            Wheel(host, scroll!, box.center.Y < view.center.Y ? 1 : -1);
            host.StepSeconds(0.1f);
        }
        Assert.Fail($"the wheel does not bring {item.gameObject.name} into sight in its list {scroll!.gameObject.name}");
    }

    private static bool Reachable(Component item, Rect box)
    {
        CanvasSystem.Rebuild();
        var hit = CanvasSystem.Raycast(box.center);
        var rect = item.gameObject.GetComponent<RectTransform>() ?? item.gameObject.GetComponentInParent<RectTransform>()!;
        return hit != null && PointerTaps.IsWithin(hit.transform, rect.transform);
    }

    /// <summary>Where <paramref name="c"/> lies on screen.</summary>
    public static Rect Box(Component c)
    {
        var corners = new Vector3[4];
        (c.gameObject.GetComponent<RectTransform>() ?? c.gameObject.GetComponentInParent<RectTransform>()!).GetWorldCorners(corners);
        return Rect.MinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

}
