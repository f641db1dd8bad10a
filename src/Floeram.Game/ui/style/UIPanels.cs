using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Halvane.LocalizationFramework;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Style;

/// <summary>
/// Panels, labels with a soft shadow, news marks and bars in the game's look. Build a panel first on a
/// rectangle, then add its content: the panel's layers are its first children, so they draw below.
/// </summary>
public static class UIPanels
{
    /// <summary>Blurred rounded box for shadows under panels and buttons (drawn sliced).</summary>
    public const string SPRITE_SHADOW = "ui_shadow";
    /// <summary>The fill of a bar: a vertical gold gradient with a shine.</summary>
    public const string SPRITE_BAR_FILL = "ui_bar_fill";

    /// <summary>A rounded, nearly opaque panel with a light edge and a soft shadow below it.</summary>
    public static RectTransform Panel(RectTransform rt, Color? fill = null, Color? edge = null, bool shadow = true, bool sheen = true)
    {
        if (shadow) Image(Stretch(RectTransform.Create("Shadow", rt), -18, -26, -18, -4), new Color(0, 0, 0, 0.5f), SPRITE_SHADOW, sliced: true);
        Image(Stretch(RectTransform.Create("Edge", rt), -4, -4, -4, -4), edge ?? panelEdge, SPRITE_ROUNDED, sliced: true);
        Image(Stretch(RectTransform.Create("Fill", rt)), fill ?? panel, SPRITE_ROUNDED, sliced: true);
        if (!sheen) return rt;
        // A faint sheen on the upper half reads as a soft bevel.
        var upper = RectTransform.Create("Sheen", rt);
        upper.anchorMin = new Vector2(0, 0.5f);
        upper.anchorMax = Vector2.One;
        upper.offsetMin = new Vector2(6, 0);
        upper.offsetMax = new Vector2(-6, -5);
        Image(upper, new Color(1, 1, 1, 0.05f), SPRITE_ROUNDED, sliced: true);
        return rt;
    }

    /// <summary>
    /// A label with a soft shadow filling <paramref name="rt"/>; for numbers and captions over
    /// colour. Returns the label itself (the shadow follows its text).
    /// </summary>
    public static Label ShadowLabel(RectTransform rt, string text, float size, Color color, bool bold = true,
        TextAnchor alignment = TextAnchor.MiddleCenter, float offset = 4f)
    {
        var shadow = Copy(rt, "Shadow", new Vector2(offset * 0.5f, -offset), text, size, shade, bold, alignment);
        var label = Label(Fill("Text", rt), text, size, color, bold, alignment);
        label.wrap = false;
        shadow.source = label;
        return label;
    }

    /// <summary>
    /// A label ringed by a dark outline of <paramref name="width"/> canvas units, with a drop shadow:
    /// for numbers that must read over the bright ice and the ship alike.
    /// </summary>
    public static Label OutlinedLabel(RectTransform rt, string text, float size, Color color, Color outline, float width)
    {
        var copies = new List<UILabelShadow> { Copy(rt, "Shadow", new Vector2(width * 0.6f, -width * 2f), text, size, shade, true, TextAnchor.MiddleCenter) };
        foreach (var (dx, dy) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f), (0f, -1.3f), (0f, 1.3f) })
            copies.Add(Copy(rt, "Outline", new Vector2(dx * width, dy * width), text, size, outline, true, TextAnchor.MiddleCenter));
        var label = Label(Fill("Text", rt), text, size, color, true);
        label.wrap = false;
        foreach (var copy in copies) copy.source = label;
        return label;
    }

    private static UILabelShadow Copy(RectTransform rt, string name, Vector2 offset, string text, float size, Color color, bool bold,
        TextAnchor alignment)
    {
        var copyRect = Stretch(RectTransform.Create(name, rt), offset.X, offset.Y, -offset.X, -offset.Y);
        var copy = Label(copyRect, text, size, color, bold, alignment);
        copy.wrap = false;
        return copyRect.gameObject.AddComponent<UILabelShadow>();
    }

    /// <summary>Shows the translation of <paramref name="key"/> in the label, in every language the player picks.</summary>
    public static Label Translate(Label label, string key)
    {
        var localization = label.gameObject.AddComponent<LocalizationText>();
        localization.entities = new[] { new LocalizationLabels.Pair { textField = label, translationKey = key } };
        label.text = key;
        return label;
    }

    /// <summary>The red news mark at a corner of <paramref name="parent"/>.</summary>
    public static UIWidgetExclamationMark NewsMark(RectTransform parent, float size = 66f, Vector2? offset = null)
    {
        var rt = Place(RectTransform.Create("ExclamationMark", parent), Vector2.One, new Vector2(size, size), offset ?? new Vector2(14, 14));
        Image(rt, Color.white, Floerams.UI.Style.SymbolIcons.NEWS);
        var mark = rt.gameObject.AddComponent<UIWidgetExclamationMark>();
        mark.m_layer = Floerams.UI.Framework.Layer.Screen;
        return mark;
    }

    /// <summary>A bar: a dark well with a gold fill that shows the value; returns the bar.</summary>
    public static T Bar<T>(RectTransform rt, Color? fill = null) where T : ProgressBarMasked, new()
    {
        var bar = rt.gameObject.AddComponent<T>();
        Image(Stretch(RectTransform.Create("Edge", rt), -3, -3, -3, -3), new Color(1, 1, 1, 0.18f), SPRITE_ROUNDED, sliced: true);
        Image(Fill("Track", rt), well, SPRITE_ROUNDED, sliced: true);
        var fillImage = Image(Stretch(RectTransform.Create("Fill", rt), 6, 6, 6, 6), fill ?? Color.white, SPRITE_BAR_FILL);
        fillImage.type = ImageType.Filled;
        fillImage.fillMethod = FillMethod.Horizontal;
        fillImage.fillOrigin = Floeram.Engine.Ui.Image.OriginHorizontal.Left;
        fillImage.fillAmount = 0f;
        bar.imgMask = fillImage;
        return bar;
    }

    /// <summary>The shared drawings of panels and bars.</summary>
    public static void RegisterArt()
    {
        SpriteArtLibrary.Register(new SpriteArt(SPRITE_SHADOW)
            .Box(0, 0, 0.62f, 0.62f, 0.3f).Fill(clear).Shadow(Color.black, 0, 0, 0.3f));
        SpriteArtLibrary.Register(new SpriteArt(SPRITE_BAR_FILL, 64)
            .Box(0, 0, 1f, 1f).Fill(goldLight, goldDark)
            .Box(0, 0.45f, 1f, 0.16f).Fill(new Color(1, 1, 1, 0.45f)));
    }
}
