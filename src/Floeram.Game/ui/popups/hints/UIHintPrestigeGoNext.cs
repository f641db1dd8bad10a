using CorvelFramework;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Map;

namespace Floerams.UI.Popups.Hints;

/// <summary>
/// Points at the map's prestige level-up button, lifted above the overlay. A tap on the view is the
/// level-up; its close button only dismisses it; a tap on the lifted button itself reports that the
/// widget already started the level-up.
/// </summary>
public sealed class UIHintPrestigeGoNext : UISimpleHint
{
    public Button? buttonClose;

    public AutoEvent OnLevelUpClickEvent { get; } = new();
    public AutoEvent OnCloseClickEvent { get; } = new();
    public AutoEvent OnTargetClickEvent { get; } = new();

    private UIWidgetPrestige? widgetPrestige;

    protected override void OnCreated()
    {
        base.OnCreated();
        // The map is pre-cached, so its prestige widget exists while the map is hidden.
        widgetPrestige = uiController?.GetCachedElement<UIPopupMap>().properties.widgetPrestige;
    }

    public UIWidgetPrestige? prestigeWidget => widgetPrestige;

    protected override GameObject? liftTarget => widgetPrestige?.widgetButtonPrestige?.gameObject;

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (buttonClose != null) untilDisable.Listen(buttonClose.onClick, OnCloseClick);
        if (widgetPrestige != null)
            untilDisable.Listen(h => widgetPrestige.OnNextLevelClickedEvent += h, h => widgetPrestige.OnNextLevelClickedEvent -= h, OnTargetClick);
    }

    public override void OnClick()
    {
        base.OnClick();
        OnLevelUpClickEvent.Invoke();
        Hide();
    }

    private void OnCloseClick() => OnCloseClickEvent.Invoke();

    private void OnTargetClick() => OnTargetClickEvent.Invoke();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnLevelUpClickEvent.Dispose();
        OnCloseClickEvent.Dispose();
        OnTargetClickEvent.Dispose();
    }
}
