namespace Floeram.Engine.Ui;

/// <summary>
/// Deterministic stand-in for font metrics, so layout and fitting behave the same with and without
/// a window. The widths are rough DejaVu proportions per character class.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, UiFont font, float fontSize)
    {
        float em = 0;
        foreach (char c in text) em += CharWidth(c);
        if (font == UiFont.SansBold) em *= 1.08f;
        return em * fontSize;
    }

    public float LineHeight(UiFont font, float fontSize) => fontSize * 1.2f;

    static float CharWidth(char c)
    {
        if (c == ' ') return 0.32f;
        if ("il.,;:!|'`ј".Contains(c)) return 0.3f;
        if ("mwMWШЩЖЮмшщжю".Contains(c)) return 0.86f;
        if (char.IsDigit(c)) return 0.64f;
        if (char.IsUpper(c)) return 0.7f;
        return 0.58f;
    }
}
