namespace Floeram.Engine.Ui;

/// <summary>Measures text in canvas units; the backend plugs in its real font metrics.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, UiFont font, float fontSize);

    /// <summary>Distance between the tops of two consecutive lines.</summary>
    float LineHeight(UiFont font, float fontSize);
}
