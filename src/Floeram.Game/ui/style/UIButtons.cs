using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Style;

/// <summary>
/// The game's buttons: a rounded face standing on a darker lip, with a shine on top and a soft shadow.
/// Pressed, the face darkens (the button's tint) and sinks onto its lip. Put icons and texts into
/// <see cref="Parts.content"/>.
/// </summary>
public static class UIButtons
{
    public static readonly ButtonLook Blue = new(blue, blueDark);
    public static readonly ButtonLook Green = new(green, greenDark);
    public static readonly ButtonLook Warm = new(warm, warmDark);
    public static readonly ButtonLook Navy = new(Rgb(0x24, 0x4E, 0x7A), night);

    /// <summary>What a built button is made of.</summary>
    public sealed record Parts(RectTransform root, Button button, RectTransform face, RectTransform content);

    /// <summary>Makes <paramref name="root"/> a raised button.</summary>
    public static Parts Raised(RectTransform root, ButtonLook look, bool shadow = true) => Raised<Button>(root, look, shadow);

    /// <summary>A raised button whose button component is a <typeparamref name="TButton"/>.</summary>
    public static Parts Raised<TButton>(RectTransform root, ButtonLook look, bool shadow = true) where TButton : Button, new()
    {
        if (shadow) Image(Stretch(RectTransform.Create("Shadow", root), -12, -18, -12, -2), new Color(0, 0, 0, 0.45f), UIPanels.SPRITE_SHADOW, sliced: true);
        var lip = Image(Fill("Lip", root), look.lip, SPRITE_ROUNDED, sliced: true);
        lip.raycastTarget = true;
        var face = Stretch(RectTransform.Create("Face", root), 0, look.depth, 0, 0);
        var faceImage = Image(face, look.face, SPRITE_ROUNDED, sliced: true);
        faceImage.raycastTarget = true;
        var gloss = RectTransform.Create("Gloss", face);
        gloss.anchorMin = new Vector2(0, 0.52f);
        gloss.anchorMax = Vector2.One;
        gloss.offsetMin = new Vector2(8, 0);
        gloss.offsetMax = new Vector2(-8, -6);
        Image(gloss, new Color(1, 1, 1, 0.2f), SPRITE_ROUNDED, sliced: true);
        var content = Fill("Content", face);

        var button = root.gameObject.AddComponent<TButton>();
        button.targetGraphic = faceImage;
        button.pressedColor = new Color(0.8f, 0.8f, 0.82f, 1f);
        var sink = root.gameObject.AddComponent<UIButtonSink>();
        sink.face = face;
        sink.depth = look.depth * 0.8f;
        return new Parts(root, button, face, content);
    }

    /// <summary>A raised button showing one icon.</summary>
    public static Parts Icon(RectTransform root, ButtonLook look, string icon, float iconSize)
    {
        var parts = Raised(root, look);
        Image(Place(RectTransform.Create("Icon", parts.content), new Vector2(0.5f, 0.5f), new Vector2(iconSize, iconSize), Vector2.Zero),
            Color.white, icon);
        return parts;
    }

    /// <summary>A raised button with an icon above a caption (a translation key).</summary>
    public static (Parts parts, Image icon, Label caption) IconAboveText(RectTransform root, ButtonLook look, string icon, float iconSize,
        string translationKey, float fontSize = FONT_TINY)
    {
        var parts = Raised(root, look);
        var image = Image(Place(RectTransform.Create("Icon", parts.content), new Vector2(0.5f, 1), new Vector2(iconSize, iconSize),
            new Vector2(0, -10)), Color.white, icon);
        var captionRect = Place(RectTransform.Create("Caption", parts.content), new Vector2(0.5f, 0), new Vector2(0, fontSize * 1.4f),
            new Vector2(0, 8));
        captionRect.anchorMin = new Vector2(0, 0);
        captionRect.anchorMax = new Vector2(1, 0);
        var caption = UIPanels.Translate(UIPanels.ShadowLabel(captionRect, translationKey, fontSize, Color.white), translationKey);
        return (parts, image, caption);
    }

    /// <summary>A raised button with an icon left of a caption.</summary>
    public static (Parts parts, Label caption) IconBesideText(RectTransform root, ButtonLook look, string icon, float iconSize,
        string text, float fontSize = FONT_SMALL)
    {
        var parts = Raised(root, look);
        Image(Place(RectTransform.Create("Icon", parts.content), new Vector2(0, 0.5f), new Vector2(iconSize, iconSize), new Vector2(14, 0)),
            Color.white, icon);
        var captionRect = Stretch(RectTransform.Create("Caption", parts.content), iconSize + 20, 0, 14, 0);
        var caption = UIPanels.ShadowLabel(captionRect, text, fontSize, Color.white);
        return (parts, caption);
    }
}
