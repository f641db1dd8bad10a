using System.Numerics;
using Floeram.Engine.Rendering;

namespace Floeram.Engine.Ui;

/// <summary>
/// Text in its rectangle: face, size, colour, alignment, word wrap and the rich-text tags
/// &lt;b&gt; and &lt;color=#RRGGBBAA&gt;. Laid out again only when something it depends on changed.
/// With a <see cref="minFontSize"/> below its size the text fits its rectangle: a one-line label
/// shrinks until it fits, down to the minimum, and only then wraps; a wrapping label wraps at its
/// size and shrinks while its lines are taller than the rectangle. What still does not fit at the
/// minimum wraps inside the rectangle's width and is reported by <see cref="overflows"/>.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    // Text and its style change the sizes layouts read, so each change asks for a layout pass.
    public string text
    {
        get => textString ??= new string(textBuffer, 0, textLength);
        set
        {
            value ??= "";
            if (textString != null ? value == textString : value.AsSpan().SequenceEqual(textChars)) return;
            textString = value;
            TextChanged();
        }
    }

    // The text is a string given to it, or characters copied into a buffer of its own (a counter's,
    // written without a string); the string of buffered characters is made only when asked for.
    string? textString = "";
    char[] textBuffer = Array.Empty<char>();
    int textLength;
    int textVersion;

    /// <summary>The text's characters, without a copy.</summary>
    public ReadOnlySpan<char> textChars => textString != null ? textString.AsSpan() : textBuffer.AsSpan(0, textLength);

    /// <summary>Counts the text's changes: a reader that follows the text compares it.</summary>
    public int textChanges => textVersion;

    /// <summary>
    /// Shows <paramref name="value"/>, copied into the label's own buffer: a text that changes often (a
    /// counter, a percentage) takes its new characters without making a string. The same text changes nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(textChars)) return;
        // Made with room for a counter's longest texts, so one that gains a digit later makes nothing.
        if (textBuffer.Length < value.Length) textBuffer = new char[Math.Max(value.Length, Math.Max(textBuffer.Length * 2, MadeForChars))];
        value.CopyTo(textBuffer);
        textLength = value.Length;
        textString = null;
        TextChanged();
    }

    const int MadeForChars = 32;

    /// <summary>Lays the text out now, in its box and at its preferred sizes, so a later show of the same text lays nothing out.</summary>
    public void LayOut()
    {
        _ = layout;
        _ = preferredWidth;
        _ = preferredHeight;
    }

    /// <summary>
    /// Shows what <paramref name="other"/> shows: its string itself when it was given one (nothing is
    /// copied or made), else its characters, copied as by <see cref="SetText"/>.
    /// </summary>
    public void CopyText(Label other)
    {
        if (other.textString != null) text = other.textString;
        else SetText(other.textChars);
    }

    void TextChanged()
    {
        textVersion++;
        Changed();
    }
    public UiFont font { get; set { field = value; Changed(); } } = UiFont.Sans;
    public float fontSize { get; set { field = value; Changed(); } } = 40;
    /// <summary>The smallest size the text may shrink to so it fits its rectangle; 0 (or not below the size): never shrinks.</summary>
    public float minFontSize { get; set { field = value; Changed(); } }
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public bool richText { get; set { field = value; Changed(); } } = true;
    /// <summary>Break lines at the rectangle's width; off, each paragraph stays on one line while it fits.</summary>
    public bool wrap { get; set { field = value; Changed(); } } = true;

    void Changed() => gameObject.context.ui.changeVersion++;

    int TextLength() => textString?.Length ?? textLength;

    readonly TextLayout layoutInBox = new();
    readonly TextLayout layoutFree = new();
    readonly TextLayout layoutWrapped = new();
    // Layouts are kept by the text's change count, not by its string (a buffered text has none).
    (int text, UiFont font, float size, float min, float w, float h, TextAnchor align, bool rich, bool wrap, int measurer) boxKey;
    (int text, UiFont font, float size, bool rich, int measurer) freeKey;
    (int text, UiFont font, float size, float w, bool rich, bool wrap, int measurer) wrappedKey;
    bool hasBox, hasFree, hasWrapped;

    bool shrinks => minFontSize > 0 && minFontSize < fontSize;

    /// <summary>The laid-out runs for the current rectangle (offsets from its top-left, y down), fitted to it.</summary>
    public TextLayout layout
    {
        get
        {
            var size = rectTransform.rect.size;
            var ui = gameObject.context.ui;
            var key = (textVersion, font, fontSize, minFontSize, size.X, size.Y, alignment, richText, wrap, ui.textMeasurerVersion);
            if (!hasBox || boxKey != key)
            {
                Fit(size, ui.measurer);
                boxKey = key;
                hasBox = true;
            }
            return layoutInBox;
        }
    }

    /// <summary>The size the text is drawn at: its own, or smaller where it had to shrink to fit.</summary>
    public float fittedFontSize => layout.fontSize;

    /// <summary>The text passes its rectangle even at the smallest size it may take.</summary>
    public bool overflows
    {
        get
        {
            var l = layout;
            var size = rectTransform.rect.size;
            return TextLength() > 0 && (l.width > size.X + Tolerance || l.inkHeight > size.Y + Tolerance);
        }
    }

    const float Tolerance = 0.5f;

    void Build(float size, bool wrapped, Vector2 box, ITextMeasurer m) =>
        layoutInBox.Build(textChars, richText, font, size, wrapped ? box.X : float.PositiveInfinity, box.X, box.Y, alignment, m);

    bool Fits(Vector2 box) => layoutInBox.width <= box.X + Tolerance && layoutInBox.inkHeight <= box.Y + Tolerance;

    void Fit(Vector2 box, ITextMeasurer m)
    {
        Build(fontSize, wrap, box, m);
        if (!shrinks || box.X <= 0 || box.Y <= 0 || TextLength() == 0 || Fits(box)) return;
        if (!wrap)
        {
            // One line per paragraph: widths and heights grow with the size, so the size that fits is one division away.
            float scale = MathF.Min(box.X / MathF.Max(layoutInBox.width, 1e-3f), box.Y / MathF.Max(layoutInBox.inkHeight, 1e-3f));
            float size = MathF.Max(minFontSize, MathF.Floor(fontSize * scale * 100f) / 100f);
            Build(size, false, box, m);
            if (Fits(box)) return;
            // Too long even at the smallest size: it wraps inside the rectangle.
            Build(minFontSize, true, box, m);
            return;
        }
        // Wrapped lines change where they break as the size changes: search for the largest size that fits.
        Build(minFontSize, true, box, m);
        if (!Fits(box)) return;
        float lo = minFontSize, hi = fontSize;
        for (int i = 0; i < 8 && hi - lo > 0.25f; i++)
        {
            float mid = (lo + hi) * 0.5f;
            Build(mid, true, box, m);
            if (Fits(box)) lo = mid; else hi = mid;
        }
        Build(lo, true, box, m);
    }

    /// <summary>Width of the text on one line per paragraph, at its own size.</summary>
    public float preferredWidth
    {
        get
        {
            var ui = gameObject.context.ui;
            var key = (textVersion, font, fontSize, richText, ui.textMeasurerVersion);
            if (!hasFree || freeKey != key)
            {
                layoutFree.Build(textChars, richText, font, fontSize, float.PositiveInfinity, 0, 0, TextAnchor.UpperLeft, ui.measurer);
                freeKey = key;
                hasFree = true;
            }
            return layoutFree.width;
        }
    }

    /// <summary>Height of the text at its own size, wrapped at the current width (a wrapping label) or on one line per paragraph.</summary>
    public float preferredHeight => shrinks ? PreferredHeightAt(rectTransform.rect.size.X) : layout.height;

    /// <summary>Height of the text at its own size in a box <paramref name="width"/> wide (what a box that grows to its text needs).</summary>
    public float PreferredHeightAt(float width)
    {
        var ui = gameObject.context.ui;
        var key = (textVersion, font, fontSize, width, richText, wrap, ui.textMeasurerVersion);
        if (!hasWrapped || wrappedKey != key)
        {
            layoutWrapped.Build(textChars, richText, font, fontSize, wrap ? width : float.PositiveInfinity, width, 0, TextAnchor.UpperLeft,
                ui.measurer);
            wrappedKey = key;
            hasWrapped = true;
        }
        return layoutWrapped.height;
    }

    float ILayoutElement.minWidth => 0;
    float ILayoutElement.flexibleWidth => -1;
    float ILayoutElement.minHeight => 0;
    float ILayoutElement.flexibleHeight => -1;
    int ILayoutElement.layoutPriority => 0;

    internal override void Populate(UiDrawList list, in Matrix3x2 world, float alpha)
    {
        if (TextLength() == 0) return;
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
