namespace Floeram.Engine.Ui;

/// <summary>The two faces labels use (DejaVu Sans and Sans Bold on the desktop).</summary>
public enum UiFont
{
    Sans = 0,
    SansBold = 1,
}
