/*
 * Holds the level label and the bar, and passes a progress value and its text on to that bar.
 */
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Map;

[Serializable]
public sealed class UIWidgetLevelInfoProperties : UIProperties
{
    public Label? textLevelValue;
    public ProgressBarMaskedWithRichText? progressBar;

    /// <summary>
    /// The value goes on unclamped, so callers supply a fraction where 1 means full.
    /// </summary>
    public void SetProgress(float progressNormalized, string progressTextValue)
    {
        progressBar?.SetValue(progressNormalized);
        progressBar?.SetTextValue(progressTextValue);
    }
}
