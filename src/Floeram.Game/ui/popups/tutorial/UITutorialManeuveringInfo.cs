namespace Floerams.UI.Popups.Tutorial;

/// <summary>The last hint, about steering: its button takes taps only from <see cref="Activate"/> on.</summary>
public sealed class UITutorialManeuveringInfo : UITutorialClickSlide
{
    protected override bool listensWhenEnabled => false;

    public void Activate() => Listen();
}
