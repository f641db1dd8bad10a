using CorvelFramework;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Tutorial;

namespace Floerams.UI.Popups.Hints;

/// <summary>
/// A hint view: an overlay whose click area dismisses it. A view with a target lifts that control
/// above the overlay while it is enabled, so the player taps the real control.
/// </summary>
public abstract class UISimpleHint : UIElementAnim
{
    public Button? buttonClick;

    public AutoEvent OnClickEvent { get; } = new();

    public GameObject mySceneObject { get; private set; } = null!;

    private UIElementTutorialHandler? lifted;

    protected override void Awake()
    {
        base.Awake();
        mySceneObject = gameObject;
        OnCreated();
    }

    /// <summary>The view's creation step: a view with a target takes it here, once.</summary>
    protected virtual void OnCreated() { }

    /// <summary>The control lifted while the view is enabled, or null.</summary>
    protected virtual GameObject? liftTarget => null;

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (buttonClick != null) untilDisable.Listen(buttonClick.onClick, OnClick);
        Lift();
    }

    public override void OnDisabled()
    {
        base.OnDisabled();
        PutBack();
    }

    public virtual void OnClick() => OnClickEvent.Invoke();

    private void Lift()
    {
        if (lifted == null && liftTarget is { } target) lifted = UIElementTutorialHandler.Add(target);
    }

    private void PutBack()
    {
        UIElementTutorialHandler.Drop(lifted);
        lifted = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnClickEvent.Dispose();
    }
}
