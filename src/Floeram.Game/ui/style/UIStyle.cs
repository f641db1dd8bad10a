using System.Numerics;
using Floeram.Engine;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.UI.Style;

/// <summary>
/// The UI's palette, font sizes and the small builders every UI template uses. The world is bright ice
/// with a dark navy channel; the UI sits on navy panels with frost text, gold for coins, a jewel
/// violet for gems, green for buying, a warm orange accent and red for news. Buttons and panels are
/// built by <see cref="UIButtons"/> and <see cref="UIPanels"/>, icons come from the icon families.
/// </summary>
public static class UIStyle
{
    public const float REFERENCE_WIDTH = 1080f;
    public const float REFERENCE_HEIGHT = 1920f;

    public const string SPRITE_PLAIN = "white";
    public const string SPRITE_ROUNDED = "rounded_rect";
    public const string SPRITE_CIRCLE = "circle";
    public const string SPRITE_TRIANGLE = "triangle";

    // ---- palette ------------------------------------------------------------------------------
    public static readonly Color night = Rgb(0x0B, 0x1D, 0x33);
    public static readonly Color deepSea = Rgb(0x12, 0x33, 0x54);
    public static readonly Color ice = Rgb(0x9F, 0xDB, 0xF5);
    public static readonly Color frost = Rgb(0xE8, 0xF6, 0xFC);
    public static readonly Color mist = Rgb(0x8F, 0xA9, 0xC2);
    public static readonly Color coral = Rgb(0xFF, 0x8A, 0x80);
    public static readonly Color bar = new(0x0B / 255f, 0x1D / 255f, 0x33 / 255f, 0.78f);
    public static readonly Color barEdge = new(0x9F / 255f, 0xDB / 255f, 0xF5 / 255f, 0.35f);

    /// <summary>Panels behind text: nearly opaque, so the world never shows through the words.</summary>
    public static readonly Color panel = new(0x0E / 255f, 0x24 / 255f, 0x3E / 255f, 0.96f);
    public static readonly Color panelEdge = Rgb(0x3A, 0x6E, 0x9C);
    /// <summary>Sunken wells inside a panel (bar tracks).</summary>
    public static readonly Color well = Rgb(0x06, 0x12, 0x22);
    public static readonly Color gold = Rgb(0xFF, 0xC8, 0x3D);
    public static readonly Color goldLight = Rgb(0xFF, 0xE9, 0x8C);
    public static readonly Color goldDark = Rgb(0xD9, 0x8A, 0x0B);
    public static readonly Color jewel = Rgb(0xC0, 0x4D, 0xF5);
    public static readonly Color jewelLight = Rgb(0xF0, 0xA8, 0xFF);
    public static readonly Color jewelDark = Rgb(0x6E, 0x24, 0xB8);
    public static readonly Color green = Rgb(0x4C, 0xD9, 0x64);
    public static readonly Color greenDark = Rgb(0x23, 0x8C, 0x3A);
    public static readonly Color warm = Rgb(0xFF, 0x9F, 0x43);
    public static readonly Color warmDark = Rgb(0xC8, 0x62, 0x12);
    public static readonly Color red = Rgb(0xFF, 0x4D, 0x4D);
    public static readonly Color redDark = Rgb(0xB3, 0x1E, 0x2A);
    public static readonly Color blue = Rgb(0x2F, 0x86, 0xEB);
    public static readonly Color blueDark = Rgb(0x17, 0x4C, 0x96);
    /// <summary>The soft shadow under numbers and icons.</summary>
    public static readonly Color shade = new(0f, 0.02f, 0.08f, 0.55f);
    public static readonly Color clear = new(1f, 1f, 1f, 0f);

    // ---- font sizes (canvas units) --------------------------------------------------------------
    public const float FONT_HUGE = 72f;
    public const float FONT_LARGE = 52f;
    public const float FONT_MEDIUM = 42f;
    public const float FONT_SMALL = 34f;
    public const float FONT_TINY = 32f;
    /// <summary>
    /// The smallest text: a label shrinks to fit its box down to this size and no further. On the smallest
    /// window the game allows (the one it opens on a 1366 x 768 screen) it is still over 11 pixels tall.
    /// </summary>
    public const float FONT_MIN = 32f;

    public static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    public static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);

    /// <summary>The colour times <paramref name="f"/> (below 1 darker), alpha kept.</summary>
    public static Color Shade(Color c, float f) => new(MathF.Min(c.r * f, 1f), MathF.Min(c.g * f, 1f), MathF.Min(c.b * f, 1f), c.a);

    public static Sprite Sprite(string name) => EngineContext.current.resources.GetSprite(name);

    /// <summary>A rectangle filling its parent, less the insets (left, bottom, right, top).</summary>
    public static RectTransform Stretch(RectTransform rt, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(left, bottom);
        rt.offsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>
    /// A band across its parent at height <paramref name="anchorY"/> (0 bottom, 1 top): inset from the
    /// sides, its bottom <paramref name="y"/> above the anchor line, <paramref name="height"/> tall.
    /// </summary>
    public static RectTransform Strip(RectTransform rt, float anchorY, float left, float right, float y, float height)
    {
        rt.anchorMin = new Vector2(0, anchorY);
        rt.anchorMax = new Vector2(1, anchorY);
        rt.pivot = new Vector2(0.5f, 0);
        rt.offsetMin = new Vector2(left, y);
        rt.offsetMax = new Vector2(-right, y + height);
        return rt;
    }

    /// <summary>A rectangle of a fixed size at an anchor of its parent.</summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 size, Vector2 position)
    {
        rt.anchorMin = rt.anchorMax = anchor;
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
        rt.sizeDelta = new Vector2(-2 * inset, height);
        rt.anchoredPosition = new Vector2(0, anchorY > 0.5f ? -margin : margin);
        return rt;
    }

    public static Image Image(RectTransform rt, Color color, string sprite = SPRITE_PLAIN, bool sliced = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = Sprite(sprite);
        image.color = color;
        image.type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.raycastTarget = false;
        return image;
    }

    public static Label Label(RectTransform rt, string text, float size, Color color, bool bold = false,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rt.gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.minFontSize = MathF.Min(size, FONT_MIN);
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

    /// <summary>The size a layout group gives this rectangle.</summary>
    public static RectTransform Size(RectTransform rt, float width, float height)
    {
        rt.sizeDelta = new Vector2(width, height);
        var element = rt.gameObject.GetComponent<LayoutElement>() ?? rt.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = width;
        element.preferredHeight = height;
        return rt;
    }

    /// <summary>A child rectangle filling its parent.</summary>
    public static RectTransform Fill(string name, RectTransform parent) => Stretch(RectTransform.Create(name, parent));

    public static CanvasScaler Scaler(GameObject go)
    {
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(REFERENCE_WIDTH, REFERENCE_HEIGHT);
        // Uniform scale to fit: a resized window never stretches the UI.
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        return scaler;
    }
}
