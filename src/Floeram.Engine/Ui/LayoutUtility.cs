/*
 * Answers how much room a UI object needs on one axis (0 is width, anything else height) by asking
 * the layout elements among its components. The public getters go through Get, which caches on the
 * rectangle while a layout pass runs and otherwise calls Compute directly. Elements that are
 * themselves groups may come back here for their children.
 */
using Floeram.Engine.Scene;

namespace Floeram.Engine.Ui;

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
            ref var cache = ref rt.layoutCache[axis];
            // One miss fills all three sizes, and the stamp is set last, so an exception in
            // Compute leaves the entry marked stale.
            if (cache.stamp != stamp)
            {
                cache.min = Compute(rt, axis, Kind.Min);
                cache.preferred = Compute(rt, axis, Kind.Preferred);
                cache.flexible = Compute(rt, axis, Kind.Flexible);
                cache.stamp = stamp;
            }
            return kind switch { Kind.Min => cache.min, Kind.Preferred => cache.preferred, _ => cache.flexible };
        }
        return Compute(rt, axis, kind);
    }

    static float Compute(RectTransform rt, int axis, Kind kind)
    {
        int best = int.MinValue;
        float value = 0;
        var components = rt.gameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            // Elements that are not a Behaviour have no enabled flag and are asked regardless.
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
            // Priority goes before size: 30 at priority 1 wins over 90 at priority 0, while at
            // equal priority 90 would win.
            if (e.layoutPriority > best) { best = e.layoutPriority; value = v; }
            else if (e.layoutPriority == best) value = MathF.Max(value, v);
        }
        return value;
    }

    /// <summary>
    /// A disabled LayoutElement does not take its object out of the layout.
    /// </summary>
    internal static bool IgnoresLayout(RectTransform rt) =>
        rt.gameObject.TryGetComponent<LayoutElement>(out var le) && le.enabled && le.ignoreLayout;
}
