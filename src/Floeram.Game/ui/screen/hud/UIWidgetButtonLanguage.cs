/*
 * Toggles the game's language on each press and keeps the button's label equal to the current
 * language's title. ShowTitle is the one place that writes the label; it runs at start, after a
 * press and whenever Localization reports a change, so a language set elsewhere shows too. The
 * listeners last from enable to disable.
 */
using Floeram.Engine.Platform;
using Floeram.Engine.Ui;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Halvane.LocalizationFramework;

namespace Floerams.UI.Screen.Hud;

/// <summary>Switches between English and Russian; every translated text follows at once.</summary>
public sealed class UIWidgetButtonLanguage : UIWidget
{
    public Button? button;
    public Label? textLanguage;

    public override void OnStart() => ShowTitle();

    public override void OnEnabled()
    {
        if (button != null) UIExtentionsButtons.AddListener(button, OnClick);
        untilDisable.Listen<Localization.LanguageChangedHandler>(
            h => Localization.OnLanguageChangedEvent += h, h => Localization.OnLanguageChangedEvent -= h, OnLanguageChanged);
    }

    public override void OnDisabled()
    {
        if (button != null) UIExtentionsButtons.RemoveAllListeners(button);
    }

    public void OnClick()
    {
        // Whatever is not Russian goes to Russian, so from a third language the first press gives
        // Russian and the second English.
        var next = Localization.GetCurrentLanguage() == SystemLanguage.Russian ? SystemLanguage.English : SystemLanguage.Russian;
        Localization.SetLanguage(next);
        ShowTitle();
        SoundUI.PlayClick();
    }

    // The saved language arrives during boot, after the button has started.
    private void OnLanguageChanged(SystemLanguage language) => ShowTitle();

    private void ShowTitle()
    {
        if (textLanguage != null) textLanguage.text = Localization.GetCurrentLanguageTitle() ?? string.Empty;
    }
}
