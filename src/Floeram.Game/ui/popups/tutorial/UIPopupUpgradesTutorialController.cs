/*
 * Lifts one part of the upgrades popup per tutorial step above the dark overlay: the list at step
 * two, its first node at three, the details panel at four, the close button at five. Each step
 * keeps its lift in its own handler field, where null means not lifted, so steps may overlap and
 * end in any order. A click on the close button ends step five and then runs the registered
 * callbacks.
 */
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Upgrades;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>The upgrades popup's tutorial steps: each lifts one part of the popup above the slides' overlay.</summary>
public sealed class UIPopupUpgradesTutorialController : UIElement
{
    public UIWidgetScrollRectOptimizedUpgrades? widgetUpgrades;
    public UIWidgetUpgradeDetails? widgetDetails;
    public UIPopupUpgradesContentAnimator? contentAnimator;
    public Button? buttonClose;

    private UIElementTutorialHandler? widgetUpgradesHandler;
    private UIElementTutorialHandler? widgetUpgradeItemHandler;
    private UIElementTutorialHandler? widgetUpgradeTreeHandler;
    private UIElementTutorialHandler? btnCloseHandler;
    private readonly List<Action> closeCallbacks = new();

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (buttonClose != null) untilDisable.Listen(buttonClose.onClick, OnCloseButtonClick);
    }

    public void ActivateStepTwo() => Lift(ref widgetUpgradesHandler, widgetUpgrades?.gameObject);
    public void DeactivateStepTwo() => Drop(ref widgetUpgradesHandler);

    /// <summary>Lifts the tree's first node (a tree without nodes is an index error).</summary>
    public void ActivateStepThree() => Lift(ref widgetUpgradeItemHandler, widgetUpgrades!.uiItems[0].gameObject);
    public void DeactivateStepThree() => Drop(ref widgetUpgradeItemHandler);

    public void ActivateStepFour()
    {
        Lift(ref widgetUpgradeTreeHandler, widgetDetails?.gameObject);
        contentAnimator?.Show();
    }

    public void DeactivateStepFour() => Drop(ref widgetUpgradeTreeHandler);

    public void ActivateStepFive() => Lift(ref btnCloseHandler, buttonClose?.gameObject);
    public void DeactivateStepFive() => Drop(ref btnCloseHandler);

    /// <summary>
    /// May be called at any point: dropping a step that is not lifted does nothing.
    /// </summary>
    public void DeactivateAll()
    {
        DeactivateStepTwo();
        DeactivateStepThree();
        DeactivateStepFour();
        DeactivateStepFive();
    }

    /// <summary>A callback of the close button, run after this controller's own.</summary>
    public void AddCloseButtonCallback(Action callback) => closeCallbacks.Add(callback);

    public void RemoveCloseButtonCallback(Action callback) => closeCallbacks.Remove(callback);

    private void OnCloseButtonClick()
    {
        DeactivateStepFive();
        // Runs over a copy, so a callback may add or remove callbacks, itself included. A failure
        // is logged and the rest still run.
        foreach (var callback in closeCallbacks.ToList())
        {
            try { callback(); }
            catch (Exception e) { Floeram.Engine.Platform.Debug.LogError($"A close callback of the upgrades tutorial failed: {e}"); }
        }
    }

    /// <summary>
    /// Activating a lifted step again adds no second handler, so one Drop is enough. A missing
    /// target leaves the step unlifted.
    /// </summary>
    private static void Lift(ref UIElementTutorialHandler? handler, Floeram.Engine.Scene.GameObject? target)
    {
        if (handler == null && target != null) handler = UIElementTutorialHandler.Add(target);
    }

    private static void Drop(ref UIElementTutorialHandler? handler)
    {
        UIElementTutorialHandler.Drop(handler);
        handler = null;
    }
}
