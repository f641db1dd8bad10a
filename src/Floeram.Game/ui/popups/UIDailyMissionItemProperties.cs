/*
 * Carries references to the parts of one mission entry and holds no logic.
 */
using Floeram.Engine.Ui;

namespace Floerams.UI.Popups;

[Serializable]
public sealed class UIDailyMissionItemProperties : UIProperties
{
    public Animator? animator;
    public Button? buttonClick;
    public Label? textPercent;
    public Image? imageBackground;
    public Image? imageIcon;
}
