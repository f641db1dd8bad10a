namespace Floerams.UI.Framework;

/// <summary>The canvas layers elements are instantiated into.</summary>
public enum Layer
{
    Screen = 0,
    Popup = 1,
    FX = 2,
}
