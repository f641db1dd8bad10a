/*
 * Works out the room a group's children need and places them, one axis at a time: 0 is width, 1 is
 * height. The size properties go through Calc, which adds the children up along mainAxis and takes
 * the largest across it. SetLayout starts from the group's own rectangle and gives each child an
 * inset and a size. Both pick children with InLayout and read them with ChildSizes, so the
 * reported and the placed sizes follow the same rules.
 */
using Floeram.Engine.Scene;

namespace Floeram.Engine.Ui;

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

    /// <summary>
    /// A child whose size is not controlled reports its current size as both minimum and preferred,
    /// so it never shrinks. Forced expansion raises the flexible weight to at least 1, even for
    /// such a child, which then gets a wider slot but keeps its size.
    /// </summary>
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
            min = preferred = child.rect.size[axis];
            flexible = 0;
        }
        if (Expands(axis)) flexible = MathF.Max(flexible, 1);
    }

    /// <summary>
    /// The out value is assigned before the null test, so use it only when the result is true.
    /// </summary>
    static bool InLayout(RectTransform? t, out RectTransform rt)
    {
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
            if (along) total += v; else total = MathF.Max(total, v);
            n++;
        }
        // Flexible values are weights, not lengths, so spacing and padding do not belong in them.
        if (kind == 2) return total;
        // Gaps lie only between children: three children with spacing 10 add 20.
        if (along && n > 1) total += spacing * (n - 1);
        return total + PaddingOf(axis);
    }

    internal override void SetLayout(int axis)
    {
        var rt = rectTransform;
        var t = transform;
        float inner = rt.rect.size[axis] - PaddingOf(axis);
        // The anchor is read as row * 3 + column: value 5 is column 2 and row 1, giving 1 across
        // and 0.5 down.
        float alignFraction = axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;
        float start = axis == 0 ? padding.left : padding.top;
        var edge = axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top;

        if (axis != mainAxis)
        {
            for (int i = 0; i < t.childCount; i++)
            {
                if (!InLayout(rt.GetChildRect(i), out var child)) continue;
                ChildSizes(child, axis, out float min, out float pref, out float flex);
                // A flexible child fills the inner size, another stops at its preferred size, and
                // neither goes below its minimum. With inner 100, min 20 and preferred 60 the
                // result is 100 or 60. The inner Max calls keep the upper bound at or above min,
                // since Math.Clamp throws when it is lower.
                float size = Controls(axis) ? Math.Clamp(inner, min, flex > 0 ? MathF.Max(min, inner) : MathF.Max(min, pref)) : child.rect.size[axis];
                child.SetInsetAndSizeFromParentEdge(edge, start + (inner - size) * alignFraction, size);
            }
            return;
        }

        float sumMin = 0, sumPref = 0, sumFlex = 0;
        int n = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            if (!InLayout(rt.GetChildRect(i), out var child)) continue;
            ChildSizes(child, axis, out float min, out float pref, out float flex);
            sumMin += min; sumPref += pref; sumFlex += flex;
            n++;
        }
        // Without children the gap count below would be -1.
        if (n == 0) return;
        float spacingTotal = spacing * (n - 1);
        float available = inner - spacingTotal;
        // Share of the way from minimum to preferred that the room allows: minimums of 100,
        // preferred 200 and 150 available give 0.5. Equal sums give 1, which avoids a division by
        // zero.
        float shrink = sumPref > sumMin ? Math.Clamp((available - sumMin) / (sumPref - sumMin), 0f, 1f) : 1f;
        float extra = MathF.Max(0, available - sumPref);
        float content = MathF.Min(available, sumPref) + spacingTotal;
        // Alignment shifts the whole row only when no child is flexible; otherwise the flexible
        // children take up the spare room.
        float pos = start + (sumFlex > 0 ? 0 : MathF.Max(0, inner - content) * alignFraction);

        for (int i = 0; i < t.childCount; i++)
        {
            if (!InLayout(rt.GetChildRect(i), out var child)) continue;
            ChildSizes(child, axis, out float min, out float pref, out float flex);
            // Spare room is split by weight: 60 extra over weights 1 and 2 adds 20 and 40.
            float slot = (available < sumPref ? min + (pref - min) * shrink : pref) + (sumFlex > 0 ? extra * flex / sumFlex : 0);
            float size = Controls(axis) ? slot : child.rect.size[axis];
            // A controlled child fills its slot, so the offset is zero; an uncontrolled one is
            // aligned inside it.
            child.SetInsetAndSizeFromParentEdge(edge, pos + (slot - size) * alignFraction, size);
            pos += slot + spacing;
        }
    }
}
