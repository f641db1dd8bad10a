/*
 * Holds the scene references and title format of one journal entry; the widgets may be null, and
 * the entry skips those that are missing.
 */
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using LevelInfo = Floerams.Content.FloeramLevelConfig.LevelInfo;

namespace Floerams.UI.Popups.Journal;

[Serializable]
public class UIWidgetScrollRectOptimizedFloeramsItemProperties : UIWidgetScrollRectOptimizedItemProperties
{
    public Animator? animator;
    public UIWidgetIncome? widgetIncome;
    public UIWidgetButtonExpand? widgetButtonExpand;
    public UIWidgetFloeramDescription? widgetDescription;
    public UIWidgetFloeramProgressBarPrice? widgetProgressBarPrice;
    public UIWidgetButtonFloeramPurchase? widgetButtonPurchase;
    public UIWidgetCurrencyFloeramReward? widgetReward;
    public Image? imgIcon;
    public Label? textTitle;
    /// <summary>
    /// Where the entry's effects start; when null, the entry gives its own transform instead.
    /// </summary>
    public Transform? gemFxTransform;
    /// <summary>The title: the ship's name as {0}, its year of issue as {1}.</summary>
    public string yearStringId = "ID_FLOERAM_YEAR_FORMAT";
}
