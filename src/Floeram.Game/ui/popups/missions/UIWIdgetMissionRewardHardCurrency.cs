/*
 * Shows a mission's reward on a button and passes each press on as OnClickedEvent, with the widget
 * itself as the argument. It decides nothing about paying: the popup that listens checks whether
 * the reward may be received.
 */
using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Ui;
using Floerams.Services.Audio;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Missions;

/// <summary>The mission popup's reward button with the gems it pays; it stays pressable in both looks.</summary>
public sealed class UIWIdgetMissionRewardHardCurrency : UIWidget
{
    public event WidgetMissionRewardHardCurrencyHandler? OnClickedEvent;

    public UIWidgetCurrency? widgetCurrency;
    public Button? buttonGet;
    public Image? imageIcon;
    public Sprite? spriteButtonEnabled;
    public Sprite? spriteButtonDisabled;

    public override void OnEnabled()
    {
        base.OnEnabled();
        // Bound through untilDisable at each enabling, so the listener does not pile up when the
        // widget is switched off and on.
        if (buttonGet != null) untilDisable.Listen(buttonGet.onClick, OnClick);
    }

    public void SetRewardValue(string text) => widgetCurrency?.SetValue(text);

    /// <summary>The reward's own icon, for a reward that is not gems.</summary>
    public void SetRewardIcon(Sprite? sprite)
    {
        // A null sprite keeps the icon already shown.
        if (imageIcon != null && sprite != null) imageIcon.sprite = sprite;
    }

    public void SetVisualAsUnlocked() => SetButtonSprite(spriteButtonEnabled);

    public void SetVisualAsLocked() => SetButtonSprite(spriteButtonDisabled);

    private void SetButtonSprite(Sprite? sprite)
    {
        // Swaps only the picture and leaves interactable alone, so a locked button still raises
        // the click.
        if (buttonGet?.targetGraphic is Image image) image.sprite = sprite;
    }

    private void OnClick()
    {
        SoundUI.PlayClick();
        GuardedEvents.Raise(OnClickedEvent, this, nameof(OnClickedEvent), this, static (listener, a) => listener(a));
    }
}
