/*
 * Holds the colours, sprite names and layout helpers that UI templates combine into object trees.
 * The layout helpers set anchors, offsets and size on a rectangle and return it, so a call can be
 * nested inside Image, Label, Row or Column, which add a component to the same object. Image looks
 * its sprite up in the current engine context, so a context must exist before anything is built
 * with it.
 */
using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine;
using Floeram.Engine.Ui;

namespace Floerams.Templates.UI;

/// <summary>The UI's palette and the small builders every UI template uses.</summary>
public static class UIStyle
{
    public const float REFERENCE_WIDTH = 1080f;
    public const float REFERENCE_HEIGHT = 1920f;

    public const string SPRITE_PLAIN = "white";
    public const string SPRITE_ROUNDED = "rounded_rect";
    public const string SPRITE_CIRCLE = "circle";
    public const string SPRITE_TRIANGLE = "triangle";

    public static readonly Color night = Rgb(0x0B, 0x1D, 0x33);
    public static readonly Color deepSea = Rgb(0x12, 0x33, 0x54);
    public static readonly Color ice = Rgb(0x9F, 0xDB, 0xF5);
    public static readonly Color frost = Rgb(0xE8, 0xF6, 0xFC);
    public static readonly Color mist = Rgb(0x8F, 0xA9, 0xC2);
    public static readonly Color coral = Rgb(0xFF, 0x8A, 0x80);
    /// <summary>
    /// The same red, green and blue as night, made translucent; change both together to keep them
    /// matched. barEdge is paired with ice in the same way.
    /// </summary>
    public static readonly Color bar = new(0x0B / 255f, 0x1D / 255f, 0x33 / 255f, 0.78f);
    public static readonly Color barEdge = new(0x9F / 255f, 0xDB / 255f, 0xF5 / 255f, 0.35f);

    /// <summary>
    /// Maps channels of 0 to 255 onto 0 to 1, so 0x33 (51) becomes 0.2; values outside the range
    /// are not clamped.
    /// </summary>
    public static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    public static Sprite Sprite(string name) => EngineContext.current.resources.GetSprite(name);

    /// <summary>A rectangle filling its parent, less the insets (left, bottom, right, top).</summary>
    public static RectTransform Stretch(RectTransform rt, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(left, bottom);
        // Offsets here run from the parent's top right corner, so insets are negated: a right
        // inset of 260 gives x = -260. A negative inset makes the rectangle larger than its
        // parent.
        rt.offsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>A rectangle of a fixed size at an anchor of its parent.</summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 size, Vector2 position)
    {
        // With both anchors on one point, sizeDelta is the actual size and does not follow the
        // parent's.
        rt.anchorMin = rt.anchorMax = anchor;
        // Using the anchor as pivot makes position a distance between matching edges: anchor (1,
        // 0.5) with x = -24 puts the right edge 24 inside the parent's.
        rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A full-width band at the top (anchorY 1) or bottom (anchorY 0) of its parent.</summary>
    public static RectTransform Band(RectTransform rt, float anchorY, float height, float inset, float margin)
    {
        rt.anchorMin = new Vector2(0, anchorY);
        rt.anchorMax = new Vector2(1, anchorY);
        rt.pivot = new Vector2(0.5f, anchorY);
        // The anchors span the parent's width, so x is a difference from it: an inset of 28 in a
        // parent 1080 wide gives 1080 - 56 = 1024.
        rt.sizeDelta = new Vector2(-2 * inset, height);
        // The sign moves the band inward, down from the top edge or up from the bottom one.
        rt.anchoredPosition = new Vector2(0, anchorY > 0.5f ? -margin : margin);
        return rt;
    }

    public static Image Image(RectTransform rt, Color color, string sprite = SPRITE_PLAIN, bool sliced = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = Sprite(sprite);
        image.color = color;
        image.type = sliced ? ImageType.Sliced : ImageType.Simple;
        // Off by default so that decoration does not take taps; a caller that needs to block them
        // turns it on afterwards, as the loading screen's background does.
        image.raycastTarget = false;
        return image;
    }

    public static Label Label(RectTransform rt, string text, float size, Color color, bool bold = false,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rt.gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.font = bold ? UiFont.SansBold : UiFont.Sans;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>An empty named rectangle that a later widget is placed into.</summary>
    public static RectTransform Slot(string name, RectTransform parent) => RectTransform.Create(name, parent);

    public static HorizontalLayoutGroup Row(RectTransform rt, float spacing, TextAnchor alignment)
    {
        var row = rt.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = spacing;
        row.childAlignment = alignment;
        // Without forced expansion, children stay packed at the chosen spacing and alignment
        // instead of spreading over the free width.
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        return row;
    }

    public static VerticalLayoutGroup Column(RectTransform rt, float spacing, TextAnchor alignment)
    {
        var column = rt.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = spacing;
        column.childAlignment = alignment;
        column.childForceExpandWidth = false;
        column.childForceExpandHeight = false;
        return column;
    }

    /// <summary>
    /// Used for root canvases, so sizes in the templates are in units of a 1080 by 1920 portrait
    /// screen.
    /// </summary>
    public static CanvasScaler Scaler(GameObject go)
    {
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(REFERENCE_WIDTH, REFERENCE_HEIGHT);
        // Uniform scale to fit: a resized window never stretches the UI.
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        return scaler;
    }
}
