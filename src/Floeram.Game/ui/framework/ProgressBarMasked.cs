using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>A bar whose filled image shows the value as its fill amount.</summary>
public class ProgressBarMasked : ProgressBar
{
    public Image? imgMask;

    public override void SetValue(float normalizedValue)
    {
        if (imgMask != null) imgMask.fillAmount = Math.Clamp(normalizedValue, 0f, 1f);
    }
}
