/*
 * Pages through the minimap slides in array order. Setup hides them and activates the first; a tap
 * on the next button then deactivates the slide at slidePointer and activates the following one.
 * Setup has to come before the first tap, because it supplies the controller through which slides
 * lift parts of the minimap. Past the last slide OnCloseEvent is raised, and hiding this element
 * is left to the listener.
 */
using Floeram.Engine.Ui;
using Floerams.Services.Audio;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>The slides that explain the minimap, paged with one next button; after the last it closes.</summary>
public sealed class UITutorialMinimapInfo : UIElement
{
    public UITutorialMinimapSlideBase[] infoSlides = Array.Empty<UITutorialMinimapSlideBase>();
    public Button? buttonNext;

    public event Action? OnCloseEvent;

    public int slidePointer { get; private set; }
    public UIWidgetMinimapTutorialController? tutorialController { get; private set; }

    /// <summary>The minimap's lifts, handed in by the stage script before the slides show.</summary>
    public void Setup(UIWidgetMinimapTutorialController? controller)
    {
        tutorialController = controller;
        foreach (var slide in infoSlides) slide.gameObject.SetActive(false);
        slidePointer = 0;
        if (infoSlides.Length > 0) infoSlides[0].Activate(controller);
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (buttonNext != null) untilDisable.Listen(buttonNext.onClick, OnClick);
    }

    public void OnClick()
    {
        SoundUI.PlayClick();
        TryShowNextSlide();
    }

    private void TryShowNextSlide()
    {
        // With three slides the pointer runs 0, 1, 2, 3; reaching 3 closes, and this check keeps a
        // further tap inside the array.
        if (slidePointer < infoSlides.Length) infoSlides[slidePointer].Deactivate();
        slidePointer++;
        if (slidePointer < infoSlides.Length)
        {
            infoSlides[slidePointer].Activate(tutorialController);
            return;
        }
        CorvelFramework.GuardedEvents.Raise(OnCloseEvent, this, nameof(OnCloseEvent));
    }

    protected override void OnDestroy()
    {
        // Covers destruction while a slide is still active and its own Deactivate has not run.
        tutorialController?.DeactivateAll();
        base.OnDestroy();
    }
}
