/*
 * Pairs each activation with a deactivation, keeping the handlers that
 * UIElementTutorialHandler.Add returned so that Drop receives the same ones. The three steps hold
 * separate state, so one can end while another is still active. An activation whose target object
 * is missing does nothing.
 */
using Floeram.Engine.Scene;
using Floerams.UI.Framework;
using Floerams.UI.Screen.Road;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>The lifts of the tutorial minimap's slides: the whole minimap, its SOS markers, its finish.</summary>
public sealed class UIWidgetMinimapTutorialController : UIWidget
{
    public UIWidgetMinimapTutorial? widgetMinimap;
    public GameObject? goFinish;
    /// <summary>The strip the player sees; the widget itself spans the screen. None: the widget is lifted.</summary>
    public GameObject? goStrip;

    private UIElementTutorialHandler? mainHandler;
    private readonly List<UIElementTutorialHandler> minimapObjectHandlers = new();
    private UIElementTutorialHandler? finishHandler;

    public void ActivateStepOne()
    {
        // The null check keeps a repeated call from overwriting a handler that has not been
        // dropped yet.
        if (mainHandler == null && widgetMinimap != null) mainHandler = UIElementTutorialHandler.Add(goStrip ?? widgetMinimap.gameObject);
    }

    public void DeactivateStepOne()
    {
        UIElementTutorialHandler.Drop(mainHandler);
        mainHandler = null;
    }

    public void ActivateStepTwo()
    {
        // A filled list means the markers already have handlers; if none were found, the list
        // stays empty and a later call searches again.
        if (widgetMinimap == null || minimapObjectHandlers.Count > 0) return;
        foreach (var marker in widgetMinimap.GetMinimapObjects()) minimapObjectHandlers.Add(UIElementTutorialHandler.Add(marker.gameObject));
    }

    public void DeactivateStepTwo()
    {
        foreach (var handler in minimapObjectHandlers) UIElementTutorialHandler.Drop(handler);
        minimapObjectHandlers.Clear();
    }

    public void ActivateStepThree()
    {
        if (finishHandler == null && goFinish != null) finishHandler = UIElementTutorialHandler.Add(goFinish);
    }

    public void DeactivateStepThree()
    {
        UIElementTutorialHandler.Drop(finishHandler);
        finishHandler = null;
    }

    public void DeactivateAll()
    {
        DeactivateStepOne();
        DeactivateStepTwo();
        DeactivateStepThree();
    }
}
