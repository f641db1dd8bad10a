/*
 * Opens the settings popup on a press, through the UIManager remembered at start. The click
 * listener lasts from enable to disable.
 */
using Floeram.Engine.Ui;
using Floerams.Services.Audio;
using Floerams.UI.Framework;

namespace Floerams.UI.Screen.Hud;

/// <summary>Opens the settings popup through the UI root.</summary>
public class UIWidgetButtonSettings : UIWidget
{
    public Button? btn;

    public UIManager? uiManager { get; private set; }

    public override void OnStart() => uiManager = UIManager.instance;

    public override void OnEnabled()
    {
        if (btn != null) UIExtentionsButtons.AddListener(btn, OnClick);
    }

    public override void OnDisabled()
    {
        if (btn != null) UIExtentionsButtons.RemoveAllListeners(btn);
    }

    public void OnClick()
    {
        SoundUI.PlayClick();
        // Looks the instance up again if there was none at start; if there is still none,
        // ShowSettings only logs.
        UIHudPopups.ShowSettings(uiManager ?? UIManager.instance);
    }
}
