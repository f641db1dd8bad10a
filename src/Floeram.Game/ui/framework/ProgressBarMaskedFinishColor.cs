using Floeram.Engine.Rendering;
using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>A masked bar whose filler turns to the finish colour once the bar is full.</summary>
public class ProgressBarMaskedFinishColor : ProgressBarMasked
{
    public Label? textValue;
    public Image? imgFiller;
    public Color colorFillerDefault = Color.white;
    public Color colorFillerFinish = Color.green;

    public override void SetValue(float normalizedValue)
    {
        base.SetValue(normalizedValue);
        if (imgFiller != null)
            imgFiller.color = Math.Clamp(normalizedValue, 0f, 1f) >= 1f ? colorFillerFinish : colorFillerDefault;
    }

    public void SetTextValue(string text)
    {
        if (textValue != null) textValue.text = text;
    }
}
