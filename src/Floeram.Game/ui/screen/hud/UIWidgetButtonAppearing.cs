using System.Collections;
using System.Numerics;
using Floeram.Engine.Routines;
using Floeram.Engine.Ui;
using Floerams.Features.Tutorial;
using Floerams.UI.Framework;

namespace Floerams.UI.Screen.Hud;

/// <summary>
/// A HUD button that the tutorial withholds. While the tutorial runs it is moved far off screen; when
/// the tutorial completes it comes back to the place the layout gave it and plays its appear clip.
/// A game whose tutorial was completed before shows it in place at once, without the clip.
/// </summary>
public abstract class UIWidgetButtonAppearing : UIElement
{
    protected BootInteractor bootInteractor = null!;
    protected ITutorialCompletion tutorialCompletorInteractor = null!;

    private Vector2? laidOutPosition;

    public abstract UIWidgetButtonAppearingProperties buttonProperties { get; }

    public bool isHidden => laidOutPosition.HasValue;

    protected override void Awake()
    {
        base.Awake();
        if (buttonProperties.animator != null) buttonProperties.animator.enabled = false;
        bootInteractor = GetInteractor<BootInteractor>();
        tutorialCompletorInteractor = UITutorialGate.Of(this);
        FetchInteractors();
    }

    protected virtual void FetchInteractors() { }

    public override void OnStart()
    {
        SetLook(false);
        untilDestroy.Listen(h => bootInteractor.OnBootCompletedEvent += h, h => bootInteractor.OnBootCompletedEvent -= h, OnBootCompleted);
        untilDestroy.Listen(
            h => tutorialCompletorInteractor.OnCompletedEvent += h, h => tutorialCompletorInteractor.OnCompletedEvent -= h, OnTutorialCompleted);
    }

    public override void OnEnabled()
    {
        if (buttonProperties.button != null) untilDisable.Listen(buttonProperties.button.onClick, OnClick);
    }

    /// <summary>The button's press; the tutorial also sends it as the message "OnClick".</summary>
    public abstract void OnClick();

    /// <summary>Subscribes, until the button is destroyed, to what changes the button's news.</summary>
    protected virtual void Listen() { }

    /// <summary>Redraws the mark and the icon.</summary>
    protected virtual void UpdateLook() { }

    /// <summary>Whether the button appears by itself after its delay (the journal waits to be told).</summary>
    protected virtual bool appearsAfterDelay => true;

    protected void SetLook(bool news)
    {
        var p = buttonProperties;
        p.exclamationMark?.SetActive(news);
        if (p.imgIcon != null) p.imgIcon.sprite = news ? p.spriteActive : p.spriteInactive;
    }

    private void OnBootCompleted(object sender)
    {
        if (!tutorialCompletorInteractor.IsTutorialCompleted())
        {
            HideOffScreen();
            return;
        }
        Listen();
        UpdateLook();
    }

    private void OnTutorialCompleted(object sender)
    {
        Listen();
        UpdateLook();
        if (appearsAfterDelay) StartRoutine(AppearAfter(buttonProperties.animationDelay));
    }

    private IEnumerator AppearAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Appear();
    }

    private void HideOffScreen()
    {
        var root = buttonProperties.rootContainer;
        if (root == null || laidOutPosition.HasValue) return;
        laidOutPosition = root.anchoredPosition;
        root.position += buttonProperties.hiddenOffset;
    }

    /// <summary>Back where the layout put it (whatever the clip does), then the appear clip.</summary>
    protected void Appear()
    {
        var root = buttonProperties.rootContainer;
        if (root != null && laidOutPosition is { } place) root.anchoredPosition = place;
        laidOutPosition = null;
        if (buttonProperties.animator != null) buttonProperties.animator.enabled = true;
    }
}
