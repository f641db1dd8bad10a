using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>A masked bar that also hands out its filler image.</summary>
public class ProgressBarFillerMasked : ProgressBarMasked
{
    public Image? m_imageFiller;

    public Image? imageFiller => m_imageFiller;
}
