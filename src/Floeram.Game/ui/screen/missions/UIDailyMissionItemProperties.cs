/*
 * Holds the scene references of one mission item; UIDailyMissionItem checks each for null before
 * use.
 */
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Screen.Missions;

[Serializable]
public sealed class UIDailyMissionItemProperties : UIProperties
{
    public Animator? animator;
    public Button? buttonClick;
    public Label? textPercent;
    public Image? imageBackground;
    public Image? imageIcon;
}
