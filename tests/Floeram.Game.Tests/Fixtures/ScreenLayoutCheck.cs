using System.Globalization;
using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.Input;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Style;

namespace Floeram.Game.Tests.Fixtures;

/// <summary>
/// Looks at the screen as the window would draw it, with the window's font metrics, and lists every
/// visible text that a player could not read whole: one that passes its box (even at the smallest size
/// it may shrink to), passes its list's mask or the screen, is drawn smaller than
/// <see cref="MinimumPixels"/>, holds a character the fonts lack, or is covered by a widget drawn over it.
/// While the tutorial lifts a control, its card must lie clear of that control and its finger on it.
/// Each view is looked at in every window size of <see cref="Sizes"/>; the problems name the element.
/// </summary>
public sealed class ScreenLayoutCheck
{
    /// <summary>The default window, and the smallest the game allows (the one it opens on a 1366 x 768 screen).</summary>
    public static readonly (int width, int height)[] Sizes =
    {
        (Floeram.Engine.RaylibBackend.DesktopWindow.DefaultWidth, Floeram.Engine.RaylibBackend.DesktopWindow.DefaultHeight),
        Floeram.Engine.RaylibBackend.DesktopWindow.SmallestSize,
    };

    /// <summary>The smallest text a player reads comfortably: the type size on screen, in pixels.</summary>
    public const float MinimumPixels = 11f;

    /// <summary>A widget over a text hides it when it covers this share of the text's letters (a letter or so).</summary>
    private const float CoveredShare = 0.01f;

    private readonly Func<HeadlessHost> currentHost;
    private readonly FontFileTextMeasurer fonts;
    private readonly List<DrawnGraphic> drawn = new();
    private readonly List<string> problems = new();
    private readonly HashSet<string> seen = new();

    /// <summary>Views looked at, for the failure message.</summary>
    public readonly List<string> views = new();

    public ScreenLayoutCheck(HeadlessHost host) : this(() => host) { }

    /// <summary>A check that follows the game across restarts: each start has a host (and a text measurer) of its own.</summary>
    public ScreenLayoutCheck(ShippedGame game) : this(() => game.host) { }

    private ScreenLayoutCheck(Func<HeadlessHost> currentHost)
    {
        this.currentHost = currentHost;
        fonts = FontFileTextMeasurer.TryLoad() ?? throw new InvalidOperationException("the font files are missing beside the tests");
        TextMeasuring.measurer = fonts;
    }

    private HeadlessHost host
    {
        get
        {
            // A restarted game measures with the window's fonts again.
            if (!ReferenceEquals(TextMeasuring.measurer, fonts)) TextMeasuring.measurer = fonts;
            return currentHost();
        }
    }

    public IReadOnlyList<string> found => problems;

    /// <summary>Looks at what is on screen now, in every size, and goes back to the first size.</summary>
    public void Look(string view)
    {
        views.Add(view);
        foreach (var (w, h) in Sizes)
        {
            Resize(w, h);
            Inspect($"{view} at {w}x{h}");
        }
        Resize(Sizes[0].width, Sizes[0].height);
    }

    /// <summary>The window takes this size (as a player resizes it); one frame places everything anew.</summary>
    public void Resize(int width, int height)
    {
        InputFeed.SetScreen(width, height, 96f);
        host.Step(HeadlessHost.FrameSeconds);
    }

    private void Add(string problem)
    {
        if (seen.Add(problem)) problems.Add(problem);
    }

    private void Inspect(string where)
    {
        CanvasSystem.ListDrawn(drawn);
        var screen = new Rect(Vector2.Zero, CanvasSystem.screenSize);
        int floor = TopModal(screen);
        for (int i = floor; i < drawn.Count; i++)
        {
            var d = drawn[i];
            if (d.graphic is not Label label || !Readable(d, label)) continue;
            // The shadow and outline copies of a text are the text itself.
            if (label.gameObject.GetComponent<UILabelShadow>() != null) continue;
            var name = Describe(label);
            var layout = label.layout;
            var ink = Ink(d, label);
            var text = Plain(label.text);
            // Out of sight: moved off the screen while hidden, or a row scrolled out of its list.
            var seenPart = Intersect(Clipped(ink, d.clip), screen);
            if (seenPart.width * seenPart.height <= 0) continue;

            if (label.overflows)
                Add($"{where}: {name} \"{text}\" passes its box ({layout.width:0} x {layout.inkHeight:0} in {label.rectTransform.rect.width:0} x {label.rectTransform.rect.height:0})");
            // At rest: a pop-in or a bounce scales a widget for a moment, the canvas's scale is what stays.
            float pixels = layout.fontSize * (label.gameObject.GetComponentInParent<Canvas>()?.rootCanvas.scaleFactor ?? 1f);
            if (pixels < MinimumPixels - 0.01f)
                Add($"{where}: {name} \"{text}\" is {pixels.ToString("0.0", CultureInfo.InvariantCulture)} px tall");
            if (fonts.FirstMissing(text) is { } missing)
                Add($"{where}: {name} \"{text}\" has U+{missing:X4}, which the fonts lack");
            if (!Inside(ink, screen))
                Add($"{where}: {name} \"{text}\" passes the edge of the screen");
            else if (d.clip is { } clip && !InScrollList(label) && !Inside(ink, clip))
                Add($"{where}: {name} \"{text}\" is cut by the mask of {Describe(ClipOwner(label))}");
            if (!IsFloatingNumber(label) && CoveredBy(i, ink, d.clip, ScrollListOf(label), label) is { } cover)
                Add($"{where}: {name} \"{text}\" is covered by {Describe(cover)}");
        }
        InspectTutorial(where, floor);
        InspectLayers(where);
    }

    /// <summary>
    /// The HUD is drawn first: the ship's speech bubble and the upgrade toast, when shown, come over every
    /// widget of it (but for what the tutorial lifts over everything).
    /// </summary>
    private void InspectLayers(string where)
    {
        int lastHud = -1;
        for (int i = 0; i < drawn.Count; i++)
            if (IsUnderNamed(drawn[i].graphic.transform, "LayerScreen")
                && drawn[i].graphic.gameObject.GetComponentInParent<Floerams.UI.Popups.Tutorial.UIElementTutorialHandler>() == null)
                lastHud = i;
        for (int i = 0; i <= lastHud; i++)
        {
            var d = drawn[i];
            var g = d.graphic;
            if (d.alpha * g.color.a < 0.05f || Area(d.screenBox) < 1f) continue;
            if (g.gameObject.GetComponentInParent<Floerams.World.Ship.FloeramDialogBubble>() != null || IsToast(g))
            {
                Add($"{where}: {Describe(g)} is drawn under the HUD's {Describe(drawn[lastHud].graphic)}");
                return;
            }
        }
    }

    private static bool IsUnderNamed(Transform t, string name)
    {
        for (var x = t; x != null; x = x.parent)
            if (x.gameObject.name == name) return true;
        return false;
    }

    /// <summary>A lifted control is the one the tutorial speaks of: its card keeps clear of it, its finger points at it.</summary>
    private void InspectTutorial(string where, int floor)
    {
        var lifted = new List<(Component target, Rect box)>();
        foreach (var handler in Floerams.UI.Framework.UIManager.instance!.GetComponentsInChildren<Floerams.UI.Popups.Tutorial.UIElementTutorialHandler>())
            if (handler.gameObject.activeInHierarchy && handler.gameObject.GetComponent<RectTransform>() is { } rt)
                lifted.Add((handler, Box(rt)));
        if (lifted.Count == 0) return;
        for (int i = floor; i < drawn.Count; i++)
        {
            var d = drawn[i];
            var name = d.graphic.gameObject.name;
            var holder = d.graphic.transform.parent?.gameObject.name;
            if (name == "Fill" && holder == "Card")
            {
                foreach (var (target, box) in lifted)
                    if (Area(Intersect(d.screenBox, box)) > Area(box) * 0.05f)
                        Add($"{where}: the card {Describe(d.graphic.transform.parent!)} at {d.screenBox} covers {Describe(target)} at {box}, which it speaks of");
            }
            else if (name == "Icon" && holder == "Finger")
            {
                var tip = Tip(d);
                if (!lifted.Any(l => Grown(l.box, 12f).Contains(tip)))
                    Add($"{where}: the finger {Describe(d.graphic.transform.parent!)} points at {tip}, at none of {string.Join(", ", lifted.Select(l => Describe(l.target)))}");
            }
        }
    }

    /// <summary>The finger's fingertip: the top middle of its picture, turned as the picture is.</summary>
    private static Vector2 Tip(in DrawnGraphic d)
    {
        var r = d.graphic.rectTransform.rect;
        return Vector2.Transform(new Vector2(r.center.X, r.yMax), d.world);
    }

    private static Rect Box(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return Rect.MinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    private static Rect Grown(Rect r, float by) => Rect.MinMax(r.min - new Vector2(by), r.max + new Vector2(by));

    private static float Area(Rect r) => r.width * r.height;

    private static bool IsFloatingNumber(Label label) =>
        label.gameObject.GetComponentInParent<Floerams.UI.Screen.Effects.FXCurrencyText>() != null;

    private static bool Readable(in DrawnGraphic d, Label label) =>
        label.text.Length > 0 && d.alpha * label.color.a > 0.05f && label.gameObject.activeInHierarchy;

    /// <summary>
    /// The first graphic drawn over a full-screen dim or backdrop that is the last one up: what lies under it
    /// is out of the player's reach while it is shown, so only what is above it counts.
    /// </summary>
    private int TopModal(Rect screen)
    {
        for (int i = drawn.Count - 1; i >= 0; i--)
        {
            var d = drawn[i];
            if (d.graphic is not Image || d.alpha * d.graphic.color.a < 0.3f) continue;
            var box = Clipped(d.screenBox, d.clip);
            if (box.width >= screen.width * 0.98f && box.height >= screen.height * 0.98f) return i;
        }
        return 0;
    }

    /// <summary>
    /// What is drawn over the letters. A row of a list moves under what stands over the list (a panel
    /// slid over its foot) as it moves past the list's edge: only the list's own widgets cover its rows.
    /// </summary>
    private static bool IsFinger(Graphic g) => g.gameObject.name == "Icon" && g.transform.parent?.gameObject.name == "Finger";

    private static bool IsLifted(Component c) => c.gameObject.GetComponentInParent<Floerams.UI.Popups.Tutorial.UIElementTutorialHandler>() != null;

    private Graphic? CoveredBy(int index, Rect ink, Rect? clip, ScrollRect? list, Label label)
    {
        var letters = Clipped(ink, clip);
        float area = letters.width * letters.height;
        if (area <= 0) return null;
        for (int j = index + 1; j < drawn.Count; j++)
        {
            var g = drawn[j];
            if (g.alpha * g.graphic.color.a < 0.25f || !g.graphic.gameObject.activeInHierarchy) continue;
            if (g.graphic is Label other && (other.text.Length == 0 || other.gameObject.GetComponent<UILabelShadow>() != null)) continue;
            // A panel's soft shadow spreads past it; the panel itself is what covers.
            if (g.graphic is Image { sprite.name: UIPanels.SPRITE_SHADOW }) continue;
            // Effects fly over everything for a moment: coins, numbers, the booster clock; the ship's
            // speech bubble comes and goes over the HUD too.
            if (InEffects(g.graphic) || g.graphic.gameObject.GetComponentInParent<Floerams.World.Ship.FloeramDialogBubble>() != null) continue;
            if (list != null && !PointerTaps.IsWithin(g.graphic.transform, list.transform)) continue;
            // A tutorial finger touches the control it shows.
            if (IsFinger(g.graphic) && IsLifted(label)) continue;
            // A text covers with its letters, not with its whole box.
            var body = g.graphic is Label text ? Ink(g, text) : g.screenBox;
            var over = Intersect(letters, Clipped(body, g.clip));
            if (over.width * over.height > area * CoveredShare) return g.graphic;
        }
        return null;
    }

    private static bool InEffects(Graphic g)
    {
        for (var t = g.transform; t != null; t = t.parent)
        {
            // The upgrade toast too: a notice of a moment, over the HUD and the popups alike.
            if (t.gameObject.name == "LayerFX") return true;
            if (t.gameObject.GetComponent<Floerams.UI.Screen.Effects.FXCurrencyText>() != null) return true;
        }
        return false;
    }

    private static bool IsToast(Graphic g) => g.gameObject.GetComponentInParent<Floerams.UI.Screen.Upgrades.UIWidgetUpgradeDescription>() != null;

    private static bool InScrollList(Label label) => ScrollListOf(label) != null;

    private static ScrollRect? ScrollListOf(Label label)
    {
        for (var t = label.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<ScrollRect>() is { } scroll && scroll.content != null && PointerTaps.IsWithin(label.transform, scroll.content.transform))
                return scroll;
        return null;
    }


    private static Component ClipOwner(Label label)
    {
        for (var t = label.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Mask>() is { enabled: true } mask) return mask;
        return label;
    }

    /// <summary>Where the letters are on screen: the laid-out runs, each a line of the drawn size.</summary>
    private static Rect Ink(in DrawnGraphic d, Label label)
    {
        var layout = label.layout;
        var rect = label.rectTransform.rect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var run in layout.runs)
        {
            // Runs are placed from the box's top-left, y down.
            var a = new Vector2(rect.xMin + run.x, rect.yMax - run.y - layout.fontSize);
            var b = new Vector2(rect.xMin + run.x + run.width, rect.yMax - run.y);
            min = Vector2.Min(min, Vector2.Min(a, b));
            max = Vector2.Max(max, Vector2.Max(a, b));
        }
        if (min.X > max.X) return default;
        var p = Vector2.Transform(min, d.world);
        var q = Vector2.Transform(max, d.world);
        return Rect.MinMax(Vector2.Min(p, q), Vector2.Max(p, q));
    }

    private static float Scale(in Matrix3x2 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);

    private static bool Inside(Rect inner, Rect outer, float slack = 1f) =>
        inner.xMin >= outer.xMin - slack && inner.yMin >= outer.yMin - slack && inner.xMax <= outer.xMax + slack && inner.yMax <= outer.yMax + slack;

    private static Rect Clipped(Rect r, Rect? clip) => clip is { } c ? Intersect(r, c) : r;

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.min, b.min);
        var max = Vector2.Min(a.max, b.max);
        return max.X <= min.X || max.Y <= min.Y ? default : Rect.MinMax(min, max);
    }

    private static string Plain(string text)
    {
        var b = new System.Text.StringBuilder();
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '<' && text.IndexOf('>', i) is var close && close > i) { i = close; continue; }
            b.Append(text[i]);
        }
        return b.ToString();
    }

    public static string Describe(Component c)
    {
        var names = new List<string>();
        for (var t = c.transform; t != null && names.Count < 5; t = t.parent) names.Insert(0, t.gameObject.name);
        return string.Join("/", names);
    }

    /// <summary>Fails with every problem found, one a line.</summary>
    public void AssertNone()
    {
        Assert.True(problems.Count == 0,
            $"{problems.Count} texts a player cannot read whole (views looked at: {string.Join(", ", views)}):\n" + string.Join("\n", problems));
    }
}
