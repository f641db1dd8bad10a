using System.Numerics;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>
/// Sizes a tutorial card to its text (and the button beside it) and puts it clear of what the tutorial
/// shows: the lifted controls and the finger pointing at them, towards the middle of the screen where
/// there is room. Without a lifted control the card keeps the place its template gave it.
/// </summary>
public sealed class UITutorialCardPlacer : Behaviour
{
    public Label? text;
    /// <summary>The card's button, beside the text at its right; none for a card that is tapped through.</summary>
    public RectTransform? button;
    /// <summary>The finger of the same hint, whose reach the card keeps clear of too.</summary>
    public UITutorialPointer? finger;

    public const float PADDING = 30f;
    public const float MIN_HEIGHT = 130f;

    private Vector2 homePosition;
    private Vector2 homeAnchor;

    protected override void Awake()
    {
        var rt = GetComponent<RectTransform>()!;
        homePosition = rt.anchoredPosition;
        homeAnchor = rt.anchorMin;
    }

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    public void Place()
    {
        var rt = GetComponent<RectTransform>()!;
        if (rt.parentRect is not { } space) return;
        var screen = space.rect;
        float width = MathF.Min(TutorialParts.CARD_WIDTH, screen.width - 2 * UITutorialLayout.MARGIN);
        float height = Fit(rt, width);
        if (!UITutorialLayout.LiftedBox(space, out var clear))
        {
            rt.anchorMin = rt.anchorMax = rt.pivot = homeAnchor;
            rt.anchoredPosition = homePosition;
            Carry(rt);
            return;
        }
        // The finger stands between the card and the control it shows.
        if (finger != null && finger.isActiveAndEnabled)
        {
            var shown = finger.target is { isDestroyed: false } t && t.gameObject.activeInHierarchy ? t : UITutorialLayout.FirstLifted();
            if (shown != null)
            {
                var box = UITutorialLayout.BoxIn(space, shown);
                var reach = UITutorialLayout.FINGER_REACH;
                var hand = UITutorialLayout.FingerSide(box, screen) switch
                {
                    UITutorialLayout.Side.Below => Rect.MinMax(new Vector2(box.center.X - 95, box.yMin - reach), new Vector2(box.center.X + 95, box.yMin)),
                    UITutorialLayout.Side.Above => Rect.MinMax(new Vector2(box.center.X - 95, box.yMax), new Vector2(box.center.X + 95, box.yMax + reach)),
                    UITutorialLayout.Side.Left => Rect.MinMax(new Vector2(box.xMin - reach, box.center.Y - 95), new Vector2(box.xMin, box.center.Y + 95)),
                    _ => Rect.MinMax(new Vector2(box.xMax, box.center.Y - 95), new Vector2(box.xMax + reach, box.center.Y + 95)),
                };
                clear = Rect.MinMax(Vector2.Min(clear.min, hand.min), Vector2.Max(clear.max, hand.max));
            }
        }
        float gap = UITutorialLayout.GAP, margin = UITutorialLayout.MARGIN;
        float above = screen.yMax - margin - (clear.yMax + gap);
        float below = clear.yMin - gap - (screen.yMin + margin);
        bool preferBelow = clear.center.Y > screen.center.Y;
        bool goBelow = preferBelow ? below >= height || above < height && below >= above : !(above >= height || below < height && above >= below);
        float y = goBelow ? clear.yMin - gap - height / 2 : clear.yMax + gap + height / 2;
        y = Math.Clamp(y, screen.yMin + margin + height / 2, screen.yMax - margin - height / 2);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(0, y);
        Carry(rt);
    }

    /// <summary>
    /// A button the card carries without holding it (one shared by several cards) goes to the card's
    /// right. Its parent covers the same rectangle as the card's (both fill the hint), so the card's
    /// place is its place too.
    /// </summary>
    private void Carry(RectTransform card)
    {
        if (button == null || ReferenceEquals(button.transform.parent, card.transform)) return;
        var centre = card.anchorMin == new Vector2(0.5f, 0.5f) && card.pivot == new Vector2(0.5f, 0.5f)
            ? card.anchoredPosition
            : UITutorialLayout.BoxIn(card.parentRect!, card).center;
        button.anchorMin = button.anchorMax = button.pivot = new Vector2(0.5f, 0.5f);
        button.anchoredPosition = centre + new Vector2(card.sizeDelta.X / 2 - PADDING - button.sizeDelta.X / 2, 0);
    }

    /// <summary>Gives the card the width and the height its text needs (the text's box follows the card's); returns the height.</summary>
    private float Fit(RectTransform rt, float width)
    {
        float textHeight = 0f;
        if (text != null)
        {
            // The text's box is the card's less the text's insets.
            var box = text.rectTransform;
            textHeight = text.PreferredHeightAt(width * (box.anchorMax.X - box.anchorMin.X) + box.offsetMax.X - box.offsetMin.X);
        }
        float height = MathF.Max(MIN_HEIGHT, MathF.Max(textHeight, button != null ? button.rect.height : 0f) + 2 * PADDING);
        var size = new Vector2(width, height);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        return height;
    }
}
