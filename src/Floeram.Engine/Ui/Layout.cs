/*
 * Arranges UI rectangles from the sizes their components report. LayoutPass.Run sorts the
 * controllers by depth and calls SetLayout on each, once for axis 0 (width) and then for axis 1
 * (height). A controller asks LayoutUtility for minimum, preferred and flexible sizes, which it
 * gathers from the ILayoutElement components of an object. A layout group is such an element too,
 * so asking a nested group recurses into its children. The pass's stamp is shared state: while it
 * is non-zero, LayoutUtility keeps its results in the rectangle's layoutCache.
 */
using System.Numerics;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Ui;

/// <summary>Sizes an element reports to the layout; a negative value means "no opinion".</summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    /// <summary>Among several elements on one object, the highest priority with an opinion wins.</summary>
    int layoutPriority { get; }
}

/// <summary>Overrides the sizes of its object in a layout, or takes it out of the layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>
    /// Groups then skip this object both when they add up their own size and when they place
    /// children; it counts only while the component is enabled.
    /// </summary>
    public bool ignoreLayout;
    public float minWidth { get; set; } = -1;
    public float preferredWidth { get; set; } = -1;
    public float flexibleWidth { get; set; } = -1;
    public float minHeight { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
    public float flexibleHeight { get; set; } = -1;
    /// <summary>
    /// Beats the 0 of a layout group on the same object, value by value: a size left negative here
    /// still comes from the group.
    /// </summary>
    public int layoutPriority => 1;
}

public static class LayoutUtility
{
    enum Kind { Min, Preferred, Flexible }

    public static float GetMinSize(RectTransform rt, int axis) => Get(rt, axis, Kind.Min);

    /// <summary>Preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rt, int axis) => MathF.Max(Get(rt, axis, Kind.Min), Get(rt, axis, Kind.Preferred));

    public static float GetFlexibleSize(RectTransform rt, int axis) => Get(rt, axis, Kind.Flexible);

    static float Get(RectTransform rt, int axis, Kind kind)
    {
        // Within a layout pass each element's sizes are worked out once per axis: groups ask for them many times.
        int stamp = rt.gameObject.context.ui.layoutPass.stamp;
        if (stamp != 0)
        {
            // Taken by reference, so the writes below land in the array on the rectangle and not
            // in a copy.
            ref var cache = ref rt.layoutCache[axis];
            if (cache.stamp != stamp)
            {
                cache.min = Compute(rt, axis, Kind.Min);
                cache.preferred = Compute(rt, axis, Kind.Preferred);
                cache.flexible = Compute(rt, axis, Kind.Flexible);
                // The stamp differs per axis as well as per pass, so a height asked for during the
                // width round is worked out again in the height round, when widths are set.
                cache.stamp = stamp;
            }
            return kind switch { Kind.Min => cache.min, Kind.Preferred => cache.preferred, _ => cache.flexible };
        }
        return Compute(rt, axis, kind);
    }

    /// <summary>
    /// Picks the value of the highest-priority enabled element that has an opinion, or 0 when none
    /// has. With a LayoutElement preferring 80 on a group that reports 200 the answer is 80; with
    /// the LayoutElement at -1 it is 200.
    /// </summary>
    static float Compute(RectTransform rt, int axis, Kind kind)
    {
        int best = int.MinValue;
        float value = 0;
        var components = rt.gameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || components[i] is Behaviour { enabled: false }) continue;
            float v = (kind, axis) switch
            {
                (Kind.Min, 0) => e.minWidth,
                (Kind.Min, _) => e.minHeight,
                (Kind.Preferred, 0) => e.preferredWidth,
                (Kind.Preferred, _) => e.preferredHeight,
                (Kind.Flexible, 0) => e.flexibleWidth,
                _ => e.flexibleHeight,
            };
            if (v < 0) continue;
            // A higher priority replaces the value even with a smaller one; only equal priorities
            // compete by size.
            if (e.layoutPriority > best) { best = e.layoutPriority; value = v; }
            else if (e.layoutPriority == best) value = MathF.Max(value, v);
        }
        return value;
    }

    internal static bool IgnoresLayout(RectTransform rt) =>
        rt.gameObject.TryGetComponent<LayoutElement>(out var le) && le.enabled && le.ignoreLayout;
}

/// <summary>A component that sets sizes or positions during the canvas's layout pass.</summary>
public abstract class LayoutController : Behaviour
{
    int lastSignature;

    /// <summary>
    /// Kept until the rectangle is destroyed, then looked up again.
    /// </summary>
    RectTransform? cachedRect;

    public RectTransform rectTransform => cachedRect is { isDestroyed: false } ? cachedRect
        : cachedRect = GetComponent<RectTransform>() ?? throw new InvalidOperationException("A layout component needs a RectTransform on its object.");

    internal abstract void SetLayout(int axis);

    /// <summary>Changes the layout cannot see through rectangle setters: children added, removed, shown or hidden.</summary>
    internal bool ChildrenChanged()
    {
        // Folds the child count and each child's active flag, in sibling order, into one number.
        // One active child gives 1 * 31 + 17 + 0 = 48, and 36 once it is switched off. The new
        // number is stored at once, so a second call without a change returns false.
        var t = transform;
        int h = t.childCount;
        for (int i = 0; i < t.childCount; i++) h = h * 31 + (t.GetChild(i).gameObject.activeSelf ? 17 : 5) + i;
        if (h == lastSignature) return false;
        lastSignature = h;
        return true;
    }

    /// <summary>
    /// Number of ancestors, 0 at the root. It walks up on every read, so Run reads it once per
    /// controller and sorts by the kept number.
    /// </summary>
    internal int depth
    {
        get
        {
            int d = 0;
            for (var t = transform.parent; t != null; t = t.parent) d++;
            return d;
        }
    }

    protected override void OnEnable() => gameObject.context.ui.Register(this);
    protected override void OnDisable() => gameObject.context.ui.Unregister(this);
    protected override void OnDestroy() => gameObject.context.ui.Unregister(this);

    /// <summary>Asks for a new layout at the next pass.</summary>
    public void SetDirty() => gameObject.context.ui.changeVersion++;
}

/// <summary>Sizes its own rectangle to its content's minimum or preferred size, per axis.</summary>
public sealed class ContentSizeFitter : LayoutController
{
    public enum FitMode { Unconstrained = 0, MinSize = 1, PreferredSize = 2 }

    public FitMode horizontalFit { get; set { field = value; SetDirty(); } }
    public FitMode verticalFit { get; set { field = value; SetDirty(); } }

    internal override void SetLayout(int axis)
    {
        var fit = axis == 0 ? horizontalFit : verticalFit;
        if (fit == FitMode.Unconstrained) return;
        var rt = rectTransform;
        float size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // Resizing raises the ui's changeVersion, so a mere rounding difference must not cause a
        // write.
        if (MathF.Abs(rt.rect.size[axis] - size) > 1e-4f)
            rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }
}

/// <summary>Places its children in a row or a column and reports the size they need.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutController, ILayoutElement
{
    public RectOffset padding = new();
    public float spacing;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    public bool childControlWidth = true;
    public bool childControlHeight = true;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;

    /// <summary>
    /// The axis children are lined up along: 0 for a row, 1 for a column. On the other axis each
    /// child is placed by itself.
    /// </summary>
    protected abstract int mainAxis { get; }

    public float minWidth => Calc(0, 0);
    public float preferredWidth => Calc(0, 1);
    public float flexibleWidth => Calc(0, 2);
    public float minHeight => Calc(1, 0);
    public float preferredHeight => Calc(1, 1);
    public float flexibleHeight => Calc(1, 2);
    public int layoutPriority => 0;

    bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;
    float PaddingOf(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // A child whose size the group does not control can neither shrink nor grow, so its
            // present size serves as both minimum and preferred.
            min = preferred = child.rect.size[axis];
            flexible = 0;
        }
        // Force-expand gives even a fixed-size child a weight of at least 1: its slot grows while
        // the child keeps its size.
        if (Expands(axis)) flexible = MathF.Max(flexible, 1);
    }

    static bool InLayout(RectTransform? t, out RectTransform rt)
    {
        // The child rectangle is null for a child that is not a UI object; the next line checks
        // that, so callers may use rt only after a true result.
        rt = t!;
        return rt != null && rt.gameObject.activeSelf && !LayoutUtility.IgnoresLayout(rt);
    }

    /// <summary>kind 0 = min, 1 = preferred, 2 = flexible.</summary>
    float Calc(int axis, int kind)
    {
        bool along = axis == mainAxis;
        float total = 0;
        int n = 0;
        var t = transform;
        var rt = rectTransform;
        for (int i = 0; i < t.childCount; i++)
        {
            if (!InLayout(rt.GetChildRect(i), out var child)) continue;
            ChildSizes(child, axis, out float min, out float pref, out float flex);
            float v = kind == 0 ? min : kind == 1 ? pref : flex;
            // Sizes add up along the main axis, while across it the largest child decides. A row
            // of children preferring 50 and 70, with spacing 10 and 5 of padding on each side,
            // prefers a width of 50 + 70 + 10 + 10 = 140.
            if (along) total += v; else total = MathF.Max(total, v);
            n++;
        }
        // A flexible size is a weight for sharing out spare room, not a length, so spacing and
        // padding do not belong in it.
        if (kind == 2) return total;
        if (along && n > 1) total += spacing * (n - 1);
        return total + PaddingOf(axis);
    }

    internal override void SetLayout(int axis)
    {
        var rt = rectTransform;
        var t = transform;
        // Uses the group's size as it stands now, which is why a parent group or a fitter on the
        // same object has to run earlier in the pass.
        float inner = rt.rect.size[axis] - PaddingOf(axis);
        // Reads the alignment as a grid of three columns and three rows: the remainder gives the
        // column, the quotient the row. Value 5 yields 1 horizontally and 0.5 vertically.
        float alignFraction = axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;
        float start = axis == 0 ? padding.left : padding.top;
        var edge = axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top;

        if (axis != mainAxis)
        {
            for (int i = 0; i < t.childCount; i++)
            {
                if (!InLayout(rt.GetChildRect(i), out var child)) continue;
                ChildSizes(child, axis, out float min, out float pref, out float flex);
                // With inner 100, minimum 20 and preferred 60, a child gets 60, or 100 if it is
                // flexible; with inner 10 it keeps 20 and overflows. The upper bound is never
                // below min, because Math.Clamp throws when its bounds cross.
                float size = Controls(axis) ? Math.Clamp(inner, min, flex > 0 ? MathF.Max(min, inner) : MathF.Max(min, pref)) : child.rect.size[axis];
                child.SetInsetAndSizeFromParentEdge(edge, start + (inner - size) * alignFraction, size);
            }
            return;
        }

        // First round: totals only, since each child's share below depends on the sums over all of
        // them.
        float sumMin = 0, sumPref = 0, sumFlex = 0;
        int n = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            if (!InLayout(rt.GetChildRect(i), out var child)) continue;
            ChildSizes(child, axis, out float min, out float pref, out float flex);
            sumMin += min; sumPref += pref; sumFlex += flex;
            n++;
        }
        if (n == 0) return;
        float spacingTotal = spacing * (n - 1);
        float available = inner - spacingTotal;
        // How far children get from minimum towards preferred. With 90 available, minimums of 60
        // and preferred sizes of 120 it is 0.5, so a child of 20 to 50 gets 35. At 0 the children
        // keep their minimums and may overflow. Equal sums skip the division by zero.
        float shrink = sumPref > sumMin ? Math.Clamp((available - sumMin) / (sumPref - sumMin), 0f, 1f) : 1f;
        float extra = MathF.Max(0, available - sumPref);
        float content = MathF.Min(available, sumPref) + spacingTotal;
        // Alignment shifts the whole line only when no child is flexible; otherwise the children
        // take up the spare room themselves.
        float pos = start + (sumFlex > 0 ? 0 : MathF.Max(0, inner - content) * alignFraction);

        for (int i = 0; i < t.childCount; i++)
        {
            if (!InLayout(rt.GetChildRect(i), out var child)) continue;
            ChildSizes(child, axis, out float min, out float pref, out float flex);
            // Spare room is split by weight: 60 extra over weights 1 and 2 adds 20 and 40.
            float slot = (available < sumPref ? min + (pref - min) * shrink : pref) + (sumFlex > 0 ? extra * flex / sumFlex : 0);
            float size = Controls(axis) ? slot : child.rect.size[axis];
            // A child that keeps its own size is aligned inside its slot; for a controlled child
            // the two are equal and the offset is 0.
            child.SetInsetAndSizeFromParentEdge(edge, pos + (slot - size) * alignFraction, size);
            pos += slot + spacing;
        }
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int mainAxis => 0;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int mainAxis => 1;
}

/// <summary>Runs the layout components: widths first (parents before children), then heights, since text height follows width.</summary>
internal sealed class LayoutPass
{
    /// <summary>Non-zero while a pass runs, and different for each pass and axis.</summary>
    public int stamp;
    /// <summary>
    /// Keeps counting across passes, so cached sizes from an earlier pass do not match.
    /// </summary>
    int lastStamp;

    readonly List<LayoutController> sorted = new();
    readonly List<int> depths = new();

    public static bool AnyChildrenChanged(List<LayoutController> controllers)
    {
        // No early exit: each active controller has to store its new signature now, or it would
        // report the same change again next time.
        bool any = false;
        foreach (var c in controllers)
            if (c.isActiveAndEnabled && c.ChildrenChanged()) any = true;
        return any;
    }

    public void Run(List<LayoutController> controllers)
    {
        sorted.Clear();
        depths.Clear();
        foreach (var c in controllers)
        {
            if (c.isDestroyed || !c.isActiveAndEnabled || c.GetComponent<RectTransform>() == null) continue;
            // Parents before children; on one object the fitter sizes it before its group places the children.
            int d = c.depth * 2 + (c is ContentSizeFitter ? 0 : 1);
            // Insertion sort that moves only past greater depths, so controllers of equal depth
            // keep their order from the list.
            int k = sorted.Count;
            sorted.Add(c);
            depths.Add(d);
            while (k > 0 && depths[k - 1] > d)
            {
                sorted[k] = sorted[k - 1]; depths[k] = depths[k - 1];
                k--;
                sorted[k] = c; depths[k] = d;
            }
        }
        try
        {
            for (int axis = 0; axis < 2; axis++)
            {
                // Skips 0 when the counter wraps round, because 0 means that no pass is running.
                stamp = ++lastStamp == 0 ? ++lastStamp : lastStamp;
                foreach (var c in sorted)
                    c.SetLayout(axis);
            }
        }
        finally
        {
            // Cleared even when a controller throws, so that later size queries compute afresh
            // instead of reading the cache.
            stamp = 0;
        }
    }
}

/// <summary>Immediate layout on request (after a text change, before reading sizes).</summary>
public static class LayoutRebuilder
{
    /// <summary>
    /// The rectangle only leads to its context's ui; ForceLayout is not told which root was asked
    /// for.
    /// </summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot) => layoutRoot.gameObject.context.ui.ForceLayout();

    /// <summary>
    /// Lays out nothing itself, it only raises the change counter.
    /// </summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => rect.gameObject.context.ui.changeVersion++;
}
