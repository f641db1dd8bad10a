namespace Floeram.Engine.Ui;

/// <summary>The two faces labels use (DejaVu Sans and Sans Bold on the desktop).</summary>
public enum UiFont
{
    Sans = 0,
    SansBold = 1,
}

/// <summary>Measures text in canvas units; the backend plugs in its real font metrics.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, UiFont font, float fontSize);

    /// <summary>Distance between the tops of two consecutive lines.</summary>
    float LineHeight(UiFont font, float fontSize);
}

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

/// <summary>
/// Where the labels of the current engine context get their metrics: the approximate one until a
/// backend sets its own. Each context has its own, so a new one starts with the approximate metrics.
/// </summary>
public static class TextMeasuring
{
    /// <summary>Bumped on every change so labels know to lay out again.</summary>
    public static int version => EngineContext.current.ui.textMeasurerVersion;

    public static ITextMeasurer measurer
    {
        get => EngineContext.current.ui.measurer;
        set => EngineContext.current.ui.measurer = value;
    }
}
