using System.Numerics;
using Floeram.Engine.Rendering;

namespace Floeram.Engine.Ui;

/// <summary>
/// Text in its rectangle: face, size, colour, alignment, word wrap and the rich-text tags
/// &lt;b&gt; and &lt;color=#RRGGBBAA&gt;. Laid out again only when something it depends on changed.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    // Text and its style change the sizes layouts read, so each change asks for a layout pass.
    public string text { get; set { value ??= ""; if (value == field) return; field = value; Changed(); } } = "";
    public UiFont font { get; set { field = value; Changed(); } } = UiFont.Sans;
    public float fontSize { get; set { field = value; Changed(); } } = 40;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public bool richText { get; set { field = value; Changed(); } } = true;
    /// <summary>Break lines at the rectangle's width; off, each paragraph stays on one line.</summary>
    public bool wrap { get; set { field = value; Changed(); } } = true;

    void Changed() => gameObject.context.ui.changeVersion++;

    readonly TextLayout layoutInBox = new();
    readonly TextLayout layoutFree = new();
    (string text, UiFont font, float size, float w, float h, TextAnchor align, bool rich, bool wrap, int measurer) boxKey;
    (string text, UiFont font, float size, bool rich, int measurer) freeKey;
    bool hasBox, hasFree;

    /// <summary>The laid-out runs for the current rectangle (offsets from its top-left, y down).</summary>
    public TextLayout layout
    {
        get
        {
            var size = rectTransform.rect.size;
            var ui = gameObject.context.ui;
            var key = (text, font, fontSize, size.X, size.Y, alignment, richText, wrap, ui.textMeasurerVersion);
            if (!hasBox || boxKey != key)
            {
                layoutInBox.Build(text, richText, font, fontSize, wrap ? size.X : float.PositiveInfinity, size.X, size.Y,
                    alignment, ui.measurer);
                boxKey = key;
                hasBox = true;
            }
            return layoutInBox;
        }
    }

    /// <summary>Width of the text on one line per paragraph.</summary>
    public float preferredWidth
    {
        get
        {
            var ui = gameObject.context.ui;
            var key = (text, font, fontSize, richText, ui.textMeasurerVersion);
            if (!hasFree || freeKey != key)
            {
                layoutFree.Build(text, richText, font, fontSize, float.PositiveInfinity, 0, 0, TextAnchor.UpperLeft, ui.measurer);
                freeKey = key;
                hasFree = true;
            }
            return layoutFree.width;
        }
    }

    /// <summary>Height of the text wrapped at the current width.</summary>
    public float preferredHeight => layout.height;

    float ILayoutElement.minWidth => 0;
    float ILayoutElement.flexibleWidth => -1;
    float ILayoutElement.minHeight => 0;
    float ILayoutElement.flexibleHeight => -1;
    int ILayoutElement.layoutPriority => 0;

    internal override void Populate(UiDrawList list, in Matrix3x2 world, float alpha)
    {
        if (text.Length == 0) return;
        _ = layout;
        ref var cmd = ref list.Add(UiDrawKind.Text);
        Place(ref cmd, world, rectTransform.rect);
        cmd.color = FinalColor(alpha);
        cmd.label = this;
        cmd.textScale = cmd.pixelScale;
        cmd.source = this;
    }

    /// <summary>Colour of a run once the label's tint and fade apply to it.</summary>
    public static Color RunColor(in TextSegment run, Color labelColor) =>
        run.color is { } c ? new Color(c.r, c.g, c.b, c.a * labelColor.a) : labelColor;
}
