using Floerams.Economy.Settings;
using Floerams.Persistence.Records;
using Floerams.Services.Audio;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Settings;

/// <summary>
/// One switch of the settings popup: it shows its stored setting from its start and saves the new
/// value at every toggle; the settings observers carry the change to the sound and the vibrator.
/// </summary>
public abstract class UIWidgetSettingSounds : UIWidget
{
    public UIWidgetSwitcherOnOff? switcher;

    protected SettingsStateInteractor? stateInteractor;

    protected override void Awake()
    {
        base.Awake();
        stateInteractor = FindInteractor<SettingsStateInteractor>();
    }

    public override void OnEnabled()
    {
        if (switcher != null)
            untilDisable.Listen<UIWidgetSwitcherOnOff.UIWidgetSwitcherHandler>(
                h => switcher.OnWidgetStateChangedEvent += h, h => switcher.OnWidgetStateChangedEvent -= h, OnWidgetStateChanged);
    }

    public override void OnStart() => Setup();

    /// <summary>The setting this switch shows and changes.</summary>
    protected abstract bool GetSetting(SettingsState state);

    protected abstract void SetSetting(SettingsState state, bool isOn);

    public virtual void Setup()
    {
        var state = stateInteractor?.currentSettingsState;
        if (switcher == null || state == null) return;
        if (GetSetting(state)) switcher.SetVisualOn();
        else switcher.SetVisualOff();
    }

    public virtual void OnWidgetStateChanged(UIWidgetSwitcherOnOff widget)
    {
        SoundUI.PlayClick();
        var state = stateInteractor?.currentSettingsState;
        if (state == null) return;
        SetSetting(state, widget.isOn);
        stateInteractor!.SaveSettingsState(this);
    }
}
