/*
 * Supplies UIPanelSpeech with its labels, its background and two colour pairs, from which
 * SetActive picks the unlocked or the locked one.
 */
using Floeram.Engine.Rendering;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Map;

[Serializable]
public sealed class UIPanelSpeechProperties : UIProperties
{
    public Label? textTitle;
    public Label? textPrice;
    public Color colorTextUnlocked = Color.white;
    /// <summary>
    /// Equal to the unlocked default, so the title looks the same in both states until one is
    /// changed.
    /// </summary>
    public Color colorTextLocked = Color.white;
    public Image? imgBackground;
    public Color colorBackgroundUnlocked = Color.white;
    public Color colorBackgroundLocked = new(0.5f, 0.5f, 0.5f, 1f);
}
