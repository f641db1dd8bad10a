using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.Input;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floeram.Game.Tests.Fixtures;

/// <summary>
/// Taps on the UI the way a player does: the finger goes down on the middle of the element's screen
/// rectangle on one frame and up on a later one, through the engine's input feed, while the host
/// steps. A tap that a player could not make fails with the reason: the element is hidden, off
/// screen, covered by something else, or nothing there catches the pointer.
/// <code>
/// game.Tap(counter.buttonBuy);                 // a component of the element (or the element itself)
/// game.Tap("UIWidgetButtonMap");               // a path of object names under the UI root
/// game.Tap("SlotBottom/UIWidgetButtonShop");
/// </code>
/// </summary>
public static class PointerTaps
{
    /// <summary>Frames the finger stays down.</summary>
    public const int HoldFrames = 2;

    private const int Finger = 0;

    public static void Tap(this ShippedGame game, Component element) => game.host.Tap(element);

    public static void Tap(this ShippedGame game, string path) => game.host.Tap(path);

    public static void Tap(this HeadlessHost host, string path) => host.Tap(Find(path));

    public static void Tap(this HeadlessHost host, Component element) => host.Press(TappablePoint(element));

    /// <summary>
    /// The finger down at <paramref name="point"/> of the screen for <see cref="HoldFrames"/> frames, then
    /// up, wherever it lands (a tap on the world, or one checked by the caller).
    /// </summary>
    public static void Press(this HeadlessHost host, Vector2 point)
    {
        InputFeed.TouchDown(Finger, point);
        for (var i = 0; i < HoldFrames; i++) host.Step(HeadlessHost.FrameSeconds);
        InputFeed.TouchUp(Finger, point);
        host.Step(HeadlessHost.FrameSeconds);
        // The lifted finger is gone by the next frame: no tap leaks into the world.
        host.Step(HeadlessHost.FrameSeconds);
    }

    /// <summary>The middle of the element on screen, checked to be where a tap reaches it.</summary>
    public static Vector2 TappablePoint(Component element)
    {
        var name = Describe(element);
        Assert.False(element.isDestroyed, $"{name} is destroyed");
        Assert.True(element.gameObject.activeInHierarchy, $"{name} is hidden (its object is inactive)");
        var rect = element.gameObject.GetComponent<RectTransform>() ?? element.gameObject.GetComponentInParent<RectTransform>();
        Assert.True(rect != null, $"{name} is not on the UI");
        var corners = new Vector3[4];
        rect!.GetWorldCorners(corners);
        var middle = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        var screen = CanvasSystem.screenSize;
        Assert.True(middle.X >= 0 && middle.Y >= 0 && middle.X < screen.X && middle.Y < screen.Y,
            $"{name} is off screen: its middle is at {middle} on a {screen.X} x {screen.Y} screen");
        CanvasSystem.Rebuild();
        var hit = CanvasSystem.Raycast(middle);
        Assert.True(hit != null, $"nothing catches the pointer at {middle}, where {name} is");
        Assert.True(IsWithin(hit!.transform, rect.transform), $"{name} is covered at {middle} by {Describe(hit)}");
        return middle;
    }

    /// <summary>
    /// The object at a path of names under the UI root ("UIScreenGamePlay/TopBar/SlotCounters" or any
    /// tail of it, such as "UIWidgetButtonMap"): the first match, depth first.
    /// </summary>
    public static Transform Find(string path)
    {
        var root = UIManager.instance ?? throw new InvalidOperationException("no UI root: the game has not started");
        var names = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var found = FindPath(root.transform, names);
        Assert.True(found != null, $"no object at \"{path}\" under the UI root");
        return found!;
    }

    private static Transform? FindPath(Transform at, string[] names)
    {
        if (at.gameObject.name == names[0] && Descend(at, names) is { } match) return match;
        foreach (var child in at.children)
            if (FindPath(child, names) is { } found) return found;
        return null;
    }

    private static Transform? Descend(Transform at, string[] names)
    {
        var current = at;
        for (var i = 1; i < names.Length && current != null; i++)
            current = current.children.FirstOrDefault(c => c.gameObject.name == names[i]);
        return current;
    }

    /// <summary>Whether <paramref name="t"/> is <paramref name="root"/> or lies under it.</summary>
    public static bool IsWithin(Transform t, Transform root)
    {
        for (var x = t; x != null; x = x.parent)
            if (ReferenceEquals(x, root)) return true;
        return false;
    }

    private static string Describe(Component c)
    {
        var names = new List<string>();
        for (var t = c.transform; t != null && names.Count < 4; t = t.parent) names.Insert(0, t.gameObject.name);
        return $"{c.GetType().Name} at \"{string.Join("/", names)}\"";
    }
}
