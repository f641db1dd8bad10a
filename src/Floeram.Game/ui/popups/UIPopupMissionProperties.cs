/*
 * Carries the mission popup's references to its labels, images and widgets, plus two default text
 * ids, and holds no logic.
 */
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.UI.Popups;

[Serializable]
public sealed class UIPopupMissionProperties : UIProperties
{
    public Button? buttonClose;
    public Label? textPopupTitle;
    /// <summary>
    /// Both are ids, not display text, and can be set per instance.
    /// </summary>
    public string missionCompleteTextId = "ID_MISSION_COMPLETE";
    public string missionTextId = "ID_MISSION";
    public Label? textTimerValue;
    public Image? imageBackground;
    public Label? textDescription;
    public Image? imageIcon;
    public ProgressBarMaskedFinishColor? progressBar;
    public UIWIdgetMissionRewardHardCurrency? widgetReward;
    public Transform? gemFxTransform;
}
