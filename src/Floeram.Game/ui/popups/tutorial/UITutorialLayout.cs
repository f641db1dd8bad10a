using System.Numerics;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>
/// Where the tutorial's cards and fingers go, worked out each frame from the controls the tutorial lifts
/// (wherever the window's shape puts them): the finger touches the control it shows, coming from the
/// side with room, and the card stands clear of every lifted control, beyond the finger.
/// </summary>
public static class UITutorialLayout
{
    /// <summary>The finger's length from its tip to the far end of its picture, with its bob.</summary>
    public const float FINGER_REACH = 230f;
    /// <summary>Between a card and what it keeps clear of, when no finger stands between them.</summary>
    public const float GAP = 36f;
    /// <summary>From the edge of the screen.</summary>
    public const float MARGIN = 24f;

    /// <summary>Which way a finger points at a control: from below (up), from above (down), from the left (right), from the right (left).</summary>
    public enum Side { Below, Above, Left, Right }

    /// <summary>
    /// Places the cards and fingers under <paramref name="root"/> at once, for the control just lifted:
    /// the first frame a hint is drawn (and the first tap) finds them where they belong.
    /// </summary>
    public static void PlaceAll(GameObject root)
    {
        if (!root.activeInHierarchy) return;
        foreach (var pointer in root.GetComponentsInChildren<UITutorialPointer>()) pointer.Place();
        foreach (var card in root.GetComponentsInChildren<UITutorialCardPlacer>()) card.Place();
    }

    /// <summary>The first lifted control that is shown, or null.</summary>
    public static RectTransform? FirstLifted()
    {
        foreach (var go in UIElementTutorialHandler.liftedControls)
            if (!go.isDestroyed && go.activeInHierarchy && go.GetComponent<RectTransform>() is { } rt) return rt;
        return null;
    }

    /// <summary>Every lifted control that is shown, as one box in <paramref name="space"/>'s rectangle; false when none is.</summary>
    public static bool LiftedBox(RectTransform space, out Rect box)
    {
        box = default;
        bool any = false;
        foreach (var go in UIElementTutorialHandler.liftedControls)
        {
            if (go.isDestroyed || !go.activeInHierarchy || go.GetComponent<RectTransform>() is not { } rt) continue;
            var b = BoxIn(space, rt);
            box = any ? Rect.MinMax(Vector2.Min(box.min, b.min), Vector2.Max(box.max, b.max)) : b;
            any = true;
        }
        return any;
    }

    /// <summary>The rectangle of <paramref name="target"/> in <paramref name="space"/>'s own coordinates (around its pivot).</summary>
    public static Rect BoxIn(RectTransform space, RectTransform target)
    {
        var corners = new Vector3[4];
        target.GetWorldCorners(corners);
        var a = space.WorldToLocal(new Vector2(corners[0].X, corners[0].Y));
        var b = space.WorldToLocal(new Vector2(corners[2].X, corners[2].Y));
        return Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// The side a finger comes from: below a control at the very top of the screen (what is beside it
    /// there, a popup's title or a notice, stays in sight); beside a small control near the left or right
    /// edge; else below a control in the upper half of the screen and above one in the lower half.
    /// </summary>
    public static Side FingerSide(Rect target, Rect screen)
    {
        if (target.center.Y > screen.yMax - screen.height * 0.12f) return Side.Below;
        float offCentre = target.center.X - screen.center.X;
        if (target.width < screen.width * 0.4f && MathF.Abs(offCentre) > screen.width * 0.22f)
            return offCentre > 0 ? Side.Left : Side.Right;
        return target.center.Y > screen.center.Y ? Side.Below : Side.Above;
    }

    /// <summary>Half the finger's picture: a finger is kept this far inside the screen's edges.</summary>
    public const float FINGER_HALF = 95f;
}
