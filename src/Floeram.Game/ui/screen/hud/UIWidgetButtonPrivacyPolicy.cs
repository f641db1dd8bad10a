using Floeram.Engine.Timing;
using Floeram.Engine.Ui;
using Floerams.Persistence;
using Floerams.Services.Audio;
using Floerams.UI.Framework;

namespace Floerams.UI.Screen.Hud;

/// <summary>
/// Opens the privacy statement in the browser; where it is, is a setting, not code: a web address, or a
/// file beside the program (the shipped <c>privacy.html</c>, which says what the game stores and that
/// nothing about the player leaves the machine).
/// </summary>
public class UIWidgetButtonPrivacyPolicy : UIWidget
{
    public const string URL_SETTING = "privacyPolicyUrl";

    public Button? button;

    /// <summary>The statement's address: a web address as it stands, a file name as the file's address beside the program.</summary>
    public static string URL_PRIVACY_POLICY
    {
        get
        {
            var setting = GameSettings.Require(URL_SETTING);
            if (Uri.TryCreate(setting, UriKind.Absolute, out var absolute) && absolute.Scheme != Uri.UriSchemeFile) return setting;
            return new Uri(Path.GetFullPath(setting, AppContext.BaseDirectory)).AbsoluteUri;
        }
    }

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
