using Floeram.Engine.Rendering;
using Floeram.Engine.Ui;
using EngineColor = Floeram.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Floeram.Engine.RaylibBackend.Ui;

/// <summary>Label metrics from the backend's fonts (measured at the label's size in canvas units).</summary>
internal sealed class PainterTextMeasurer : ITextMeasurer
{
    public PainterTextMeasurer(ICanvasPainter painter) => this.painter = painter;

    public ICanvasPainter painter { get; }

    public float MeasureWidth(ReadOnlySpan<char> text, UiFont font, float fontSize) =>
        text.Length == 0 ? 0 : painter.MeasureText(text, fontSize, font == UiFont.SansBold).X;

    public float LineHeight(UiFont font, float fontSize) => fontSize * 1.2f;
}
