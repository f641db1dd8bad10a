/*
 * Holds the level label and the progress bar, and hands the bar its fraction and text when one is
 * assigned.
 */
using Floeram.Engine.Ui;

namespace Floerams.UI.Screen;

[Serializable]
public sealed class UIWidgetLevelInfoProperties : UIProperties
{
    public Label? textLevelValue;
    public ProgressBarMaskedWithRichText? progressBar;

    public void SetProgress(float progressNormalized, string progressTextValue)
    {
        progressBar?.SetValue(progressNormalized);
        progressBar?.SetTextValue(progressTextValue);
    }
}
