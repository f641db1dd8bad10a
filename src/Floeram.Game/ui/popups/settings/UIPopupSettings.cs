/*
 * Handles only the closing of the settings popup; the switches inside it load and save their
 * settings through their own widgets.
 */
using Floeram.Engine.Ui;
using Floerams.Services.Audio;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Settings;

/// <summary>The settings: the music, sounds and vibration switches.</summary>
public sealed class UIPopupSettings : UIPopupAnim<UIPopupArgs>
{
    [Serializable]
    public sealed class UIPopupSettingProperties : UIProperties
    {
        public Button? btnClose;
    }

    public UIPopupSettingProperties properties = new();

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (properties.btnClose != null) UIExtentionsButtons.AddListener(properties.btnClose, OnBackBtnClick);
    }

    public override void OnDisabled()
    {
        base.OnDisabled();
        // Undoes the listener added in OnEnabled; without this, each reopening would add another
        // handler and one tap would run it several times.
        if (properties.btnClose != null) UIExtentionsButtons.RemoveAllListeners(properties.btnClose);
    }

    public void OnBackBtnClick()
    {
        SoundUI.PlayClick();
        Hide();
    }
}
