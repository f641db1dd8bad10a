using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>A masked bar with a text over it.</summary>
public class ProgressBarMaskedWithRichText : ProgressBarMasked
{
    public Label? textValueField;

    public void SetTextValue(string text)
    {
        if (textValueField != null) textValueField.text = text;
    }
}
