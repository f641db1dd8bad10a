/*
 * Shows a level number beside a progress bar, writing through the labels and bar held in its
 * properties. Callers either set the level and progress separately or switch to the max look in
 * one call.
 */
using System.Globalization;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Map;

/// <summary>A level number with the bar towards the next level, or the max look.</summary>
public sealed class UIWidgetLevelInfo : UIElement
{
    public const string MAX_TEXT = "MAX";

    public UIWidgetLevelInfoProperties properties = new();

    public bool visualSetuppedAsMax { get; private set; }

    public void SetLevelValue(int level)
    {
        if (properties.textLevelValue != null) properties.textLevelValue.text = string.Format(CultureInfo.InvariantCulture, "{0}", level);
    }

    public void SetProgress(float progressNotmalized, string progressTextValue) => properties.SetProgress(progressNotmalized, progressTextValue);

    /// <summary>
    /// Sets number, bar and flag together: a maximum of 20 gives "20", a full bar and the text MAX.
    /// </summary>
    public void SetVisualAsMax(int maxLevelNumber)
    {
        if (properties.textLevelValue != null) properties.textLevelValue.text = maxLevelNumber.ToString(CultureInfo.InvariantCulture);
        properties.SetProgress(1f, MAX_TEXT);
        visualSetuppedAsMax = true;
    }
}
