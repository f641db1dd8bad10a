/*
 * Holds the parts, text ids and multiplier colour that UIWidgetPrestige fills in; it checks each
 * part for null, so a layout may omit some.
 */
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Map;

[Serializable]
public sealed class UIWidgetPrestigeProperties : UIProperties
{
    public Label? textLevel;
    /// <summary>
    /// Switched off while buttonNewLevel is shown, so the two can occupy the same place.
    /// </summary>
    public GameObject? containerProgress;
    public ProgressBarMasked? progressBarMasked;
    public Label? textProgress;
    public string experienceTextId = "ID_EXPERIENCE_2";
    public Label? textCurrentMultiplier;
    public Color multiplierColor = Color.white;
    public string multiplierTextId = "ID_PRESTIGE_INCOME_FROM_LEVEL";
    public UIButtonPrestigeNewLevel? buttonNewLevel;
    public UIButtonPrestigeInfo? buttonInfo;
}
