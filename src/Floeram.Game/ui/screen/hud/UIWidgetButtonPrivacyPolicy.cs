using Floeram.Engine.Timing;
using Floeram.Engine.Ui;
using Floerams.Persistence;
using Floerams.Services.Audio;
using Floerams.UI.Framework;

namespace Floerams.UI.Screen.Hud;

/// <summary>Opens the privacy policy in the browser; the address is a setting, not code.</summary>
public class UIWidgetButtonPrivacyPolicy : UIWidget
{
    public const string URL_SETTING = "privacyPolicyUrl";

    public Button? button;

    public static string URL_PRIVACY_POLICY => GameSettings.Require(URL_SETTING);

    public override void OnEnabled()
    {
        if (button != null) UIExtentionsButtons.AddListener(button, OnClick);
    }

    public override void OnDisabled()
    {
        if (button != null) UIExtentionsButtons.RemoveAllListeners(button);
    }

    public void OnClick()
    {
        SoundUI.PlayClick();
        Application.OpenURL(URL_PRIVACY_POLICY);
    }
}
