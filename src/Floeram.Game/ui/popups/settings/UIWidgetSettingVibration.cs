using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Persistence.Records;
using Floerams.Services.Vibration;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Settings;

/// <summary>
/// The vibration switch. A device without a vibrator shows it greyed, with a note, and unpressable;
/// the stored flag stays as it is, for a device that has one.
/// </summary>
public sealed class UIWidgetSettingVibration : UIWidgetSettingSounds
{
    /// <summary>Shown, and the switch greyed, while the device has no vibrator.</summary>
    public GameObject? goUnavailable;
    public CanvasGroup? groupSwitch;
    public float unavailableAlpha = 0.4f;

    public bool isAvailable => Vibrator.HasVibrator();

    protected override bool GetSetting(SettingsState state) => state.isVibrationEnabled;

    protected override void SetSetting(SettingsState state, bool isOn) => state.isVibrationEnabled = isOn;

    public override void Setup()
    {
        base.Setup();
        var available = isAvailable;
        goUnavailable?.SetActive(!available);
        if (groupSwitch != null)
        {
            groupSwitch.alpha = available ? 1f : unavailableAlpha;
            groupSwitch.interactable = available;
        }
        if (switcher?.button != null) switcher.button.interactable = available;
    }

    public override void OnWidgetStateChanged(UIWidgetSwitcherOnOff widget)
    {
        if (isAvailable)
        {
            base.OnWidgetStateChanged(widget);
            return;
        }
        // Not pressable here; should a toggle arrive anyway, the switch goes back to the stored flag.
        Setup();
    }
}
