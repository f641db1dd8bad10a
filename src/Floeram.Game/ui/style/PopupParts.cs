using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Style;

/// <summary>The pieces the popups' templates share: framed popups, wells, captions, buttons with texts and switches.</summary>
public static class PopupParts
{
    /// <summary>A sunken area inside a popup's window, for lists and groups.</summary>
    public static readonly Color wellFill = new(0x08 / 255f, 0x18 / 255f, 0x2C / 255f, 0.92f);

    /// <summary>The frame of a popup, with its component added and wired; the root stays inactive until the template ends.</summary>
    public static (UIPopupFrames.Frame frame, T popup) Framed<T>(string titleKey, Vector2 windowSize, bool closeButton = true,
        bool preCached = false) where T : UIPopup<UIPopupArgs>, new()
    {
        var frame = UIPopupFrames.Build(typeof(T).Name, titleKey, windowSize, closeButton);
        var popup = frame.root.gameObject.AddComponent<T>();
        popup.m_layer = Layer.Popup;
        popup.preCached = preCached;
        if (popup is UIPopupAnim<UIPopupArgs> animated) animated.animator = frame.animator;
        return (frame, popup);
    }

    public static RectTransform Well(RectTransform rt)
    {
        Image(Stretch(RectTransform.Create("Edge", rt), -3, -3, -3, -3), WithAlpha(panelEdge, 0.6f), SPRITE_ROUNDED, sliced: true);
        Image(Fill("Fill", rt), wellFill, SPRITE_ROUNDED, sliced: true);
        return rt;
    }

    /// <summary>
    /// Makes <paramref name="viewport"/> a vertical scrolling list that clips to itself: returns its
    /// content, <paramref name="height"/> tall and hung from the top, created last so it lies above
    /// what the viewport already holds.
    /// </summary>
    public static RectTransform ScrollContent(RectTransform viewport, float height)
    {
        viewport.gameObject.AddComponent<Mask>().showMaskGraphic = true;
        var content = RectTransform.Create("Content", viewport);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, height);
        content.anchoredPosition = Vector2.Zero;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        return content;
    }

    /// <summary>
    /// A translated label (it follows the language) that fills <paramref name="rt"/>. A wrapped one has
    /// no shadow: the shadow's copy of the text would not wrap with it.
    /// </summary>
    public static Label Caption(RectTransform rt, string key, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter,
        bool shadow = true, bool wrap = false)
    {
        var label = shadow && !wrap ? UIPanels.ShadowLabel(rt, key, size, color, alignment: alignment) : Label(rt, key, size, color, true, alignment);
        label.wrap = wrap;
        return UIPanels.Translate(label, key);
    }

    /// <summary>A label whose text the popup writes, filling <paramref name="rt"/>.</summary>
    public static Label Text(RectTransform rt, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true,
        bool wrap = false)
    {
        var label = Label(rt, "", size, color, bold, alignment);
        label.wrap = wrap;
        return label;
    }

    /// <summary>A raised button with a translated caption.</summary>
    public static (Button button, Label caption) TextButton(RectTransform root, ButtonLook look, string key, float size = FONT_MEDIUM)
    {
        var parts = UIButtons.Raised(root, look);
        var caption = Caption(Fill("Caption", parts.content), key, size, Color.white);
        return (parts.button, caption);
    }

    /// <summary>An icon of <paramref name="size"/> at an anchor of its parent.</summary>
    public static Image Icon(RectTransform parent, string name, string sprite, float size, Vector2 anchor, Vector2 position) =>
        Image(Place(RectTransform.Create(name, parent), anchor, new Vector2(size, size), position), Color.white, sprite);

    /// <summary>A coin and the amount beside it, in a row that fits its text; returns the amount.</summary>
    public static Label CoinAmount(RectTransform rt, float size, Color color, string icon = CurrencyIcons.COIN)
    {
        Icon(rt, "Icon", icon, size * 1.3f, new Vector2(0, 0.5f), Vector2.Zero);
        var text = Stretch(RectTransform.Create("Amount", rt), size * 1.45f, 0, 0, 0);
        return UIPanels.ShadowLabel(text, "", size, color, alignment: TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// An on/off switch (a track with a sliding knob) on <paramref name="root"/>; its whole area is the
    /// button.
    /// </summary>
    public static UIWidgetSwitcherOnOff Switch(RectTransform root)
    {
        var size = root.sizeDelta;
        var track = Image(Fill("Track", root), mist, SPRITE_ROUNDED, sliced: true);
        track.raycastTarget = true;
        Image(Stretch(RectTransform.Create("Inner", root), 6, 6, 6, size.Y * 0.5f), new Color(0, 0, 0, 0.18f), SPRITE_ROUNDED, sliced: true);
        var knobSize = size.Y - 16f;
        var travel = (size.X - size.Y) / 2f;
        var knob = Place(RectTransform.Create("Knob", root), new Vector2(0.5f, 0.5f), new Vector2(knobSize, knobSize), new Vector2(-travel, 0));
        Image(Stretch(RectTransform.Create("Shadow", knob), -6, -10, -6, 2), new Color(0, 0, 0, 0.35f), SPRITE_CIRCLE);
        Image(Fill("Face", knob), Color.white, SPRITE_CIRCLE);
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = track;
        button.pressedColor = new Color(0.85f, 0.85f, 0.88f, 1f);
        var switcher = root.gameObject.AddComponent<UIWidgetSwitcherOnOff>();
        switcher.m_layer = Layer.Popup;
        switcher.animator = PopupClips.Switch(root.gameObject, "Track", "Knob", travel, Rgb(0x4C, 0x5E, 0x74), green);
        return switcher;
    }
}
