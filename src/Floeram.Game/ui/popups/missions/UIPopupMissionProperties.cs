/*
 * Holds the widgets UIPopupMission fills and listens to, each of which may be null because the
 * popup checks before use, and the text ids for its title.
 */
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Missions;

[Serializable]
public sealed class UIPopupMissionProperties : UIProperties
{
    public Button? buttonClose;
    public Label? textPopupTitle;
    /// <summary>
    /// Translated by the popup as the title once the mission is completed; missionTextId serves
    /// until then.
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
