/*
 * Writes a level number and the progress towards the next level into a label and a bar, either of
 * which may be unassigned. SetLevelValue and SetProgress serve an ordinary level, and
 * SetVisualAsMax replaces both for the last one.
 */
using System.Globalization;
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

/// <summary>A level number with the bar towards the next level, or the max look.</summary>
public sealed class UIWidgetLevelInfo : UIElement
{
    public const string MAX_TEXT = "MAX";

    public UIWidgetLevelInfoProperties properties = new();

    /// <summary>
    /// Turned on by SetVisualAsMax and not turned off by the other setters, which change only the
    /// label and the bar.
    /// </summary>
    public bool visualSetuppedAsMax { get; private set; }

    public void SetLevelValue(int level)
    {
        if (properties.textLevelValue != null) properties.textLevelValue.text = string.Format(CultureInfo.InvariantCulture, "{0}", level);
    }

    public void SetProgress(float progressNotmalized, string progressTextValue) => properties.SetProgress(progressNotmalized, progressTextValue);

    public void SetVisualAsMax(int maxLevelNumber)
    {
        if (properties.textLevelValue != null) properties.textLevelValue.text = maxLevelNumber.ToString(CultureInfo.InvariantCulture);
        // A fraction of 1 fills the bar, and the text takes the place of a count.
        properties.SetProgress(1f, MAX_TEXT);
        visualSetuppedAsMax = true;
    }
}
