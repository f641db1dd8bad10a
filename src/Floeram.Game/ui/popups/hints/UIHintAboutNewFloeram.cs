using Floeram.Engine.Scene;
using Floerams.UI.Popups.Journal;
using Floerams.UI.Popups.Upgrades;

namespace Floerams.UI.Popups.Hints;

/// <summary>
/// Points at the journal's new-ship widget, lifted above the overlay: a tap on the view presses its
/// buy, and a tap on the lifted buy button itself dismisses the view as well.
/// </summary>
public sealed class UIHintAboutNewFloeram : UISimpleHint
{
    private UIWidgetUpgradesNewFloeram? target;
    private bool listening;

    protected override void OnCreated()
    {
        base.OnCreated();
        // The journal is pre-cached, so its widget exists before the first showing.
        target = uiController?.GetCachedElement<UIPopupCollections>().properties.widgetNewFloeram;
    }

    protected override GameObject? liftTarget => target?.gameObject;

    public UIWidgetUpgradesNewFloeram? buyWidget => target;

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (target == null || listening) return;
        listening = true;
        target.OnBuyClickEvent.AddListener(OnTargetPressed);
    }

    public override void OnDisabled()
    {
        base.OnDisabled();
        StopListening();
    }

    public override void OnClick()
    {
        base.OnClick();
        // Its own press must not count twice.
        StopListening();
        target?.OnBuyBtnClick();
        Hide();
    }

    private void OnTargetPressed()
    {
        StopListening();
        base.OnClick();
        Hide();
    }

    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        target?.OnBuyClickEvent.RemoveListener(OnTargetPressed);
    }
}
