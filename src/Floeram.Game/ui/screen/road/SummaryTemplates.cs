using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Services.Ads;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Screen.Road;

/// <summary>
/// The road summary: a raised panel "coin  x3 = 1.2 K  check" that slides in from the right and
/// pulses while a tap collects it, and under it the x10 button with its timer ring and, at the right
/// end, the ad button that pays twice the reward for a video.
/// </summary>
public static class SummaryTemplates
{
    public const float PANEL_WIDTH = 640f;
    public const float PANEL_HEIGHT = 150f;
    public const float SLIDE_DISTANCE = 1100f;
    public const float SLIDE_IN_TIME = 0.4f;
    public const float SLIDE_OUT_TIME = 0.3f;
    /// <summary>The buttons under the panel: the x10 in the middle, the ad button at the right (clear of the minimap strip).</summary>
    public const float UNDER_PANEL_HEIGHT = 124f;
    public const float UNDER_PANEL_Y = -142f;

    public static UIWidgetSummary Summary(RectTransform parent)
    {
        var rt = Place(RectTransform.Create("UIWidgetSummary", parent), new Vector2(0.5f, 1), new Vector2(PANEL_WIDTH, PANEL_HEIGHT),
            new Vector2(-40, -14));
        var go = rt.gameObject;
        var slide = Fill("Slide", rt);
        slide.gameObject.AddComponent<CanvasGroup>();
        var panelRect = Fill("Panel", slide);
        var parts = UIButtons.Raised(panelRect, UIButtons.Navy);
        var content = parts.content;
        var coin = Place(RectTransform.Create("Coin", content), new Vector2(0, 0.5f), new Vector2(108, 108), new Vector2(18, 0));
        Image(coin, Color.white, CurrencyIcons.COIN);
        var check = Place(RectTransform.Create("GreenCheck", content), new Vector2(1, 0.5f), new Vector2(100, 100), new Vector2(-18, 0));
        Image(check, Color.white, SymbolIcons.CHECK);
        var textRect = Stretch(RectTransform.Create("Reward", content), 136, 6, 128, 6);

        var summary = go.AddComponent<UIWidgetSummary>();
        summary.m_layer = Layer.Screen;
        summary.button = parts.button;
        summary.textRewardValue = UIPanels.ShadowLabel(textRect, "x0 = 0", FONT_LARGE, gold);
        summary.m_transformGreenCheckTarget = check.transform;
        summary.transformCoin = coin.transform;
        summary.bounceProperties.scaleTarget = 1.45f;
        summary.sfxOpen = Resources.Load<AudioClip>(GameSounds.SFX_SOS_RESCUE_2);
        summary.uiWidgetSummaryMultiplier = Multiplier(slide);
        AdButton(slide);
        summary.animator = SlidingAnimator(go);
        return summary;
    }

    /// <summary>Slides "Slide" in from the right on "shown", pulses the panel while "ready", slides it out again.</summary>
    private static Animator SlidingAnimator(GameObject go)
    {
        var away = new Vector2(SLIDE_DISTANCE, 0);
        // Out of sight the panel is switched off: on a wide window the slide does not take it off screen.
        var hidden = new AnimationClip("hidden", 0f);
        hidden.Track("Slide", AnimationProperty.Position).Key(0, away);
        hidden.Track("Slide", AnimationProperty.Active).Key(0, false);
        var slideIn = new AnimationClip("slide_in", SLIDE_IN_TIME);
        slideIn.Track("Slide", AnimationProperty.Active).Key(0, true);
        slideIn.Track("Slide", AnimationProperty.Position).Key(0, away).Key(SLIDE_IN_TIME * 0.75f, new Vector2(-24, 0)).Key(SLIDE_IN_TIME, Vector2.Zero);
        slideIn.Track("Slide", AnimationProperty.Alpha).Key(0, 0f).Key(SLIDE_IN_TIME * 0.5f, 1f);
        slideIn.Event(SLIDE_IN_TIME, nameof(UIWidgetSummary.Handle_ShowAnimationIsOver));
        var still = new AnimationClip("shown", 0f);
        still.Track("Slide", AnimationProperty.Position).Key(0, Vector2.Zero);
        still.Track("Slide", AnimationProperty.Alpha).Key(0, 1f);
        still.Track("Slide/Panel", AnimationProperty.Scale).Key(0, Vector3.One);
        var ready = new AnimationClip("ready", 1.1f, loop: true);
        ready.Track("Slide", AnimationProperty.Position).Key(0, Vector2.Zero);
        ready.Track("Slide/Panel", AnimationProperty.Scale).Key(0, Vector3.One).Key(0.55f, new Vector3(1.05f)).Key(1.1f, Vector3.One);
        var slideOut = new AnimationClip("slide_out", SLIDE_OUT_TIME);
        slideOut.Track("Slide", AnimationProperty.Position).Key(0, Vector2.Zero).Key(SLIDE_OUT_TIME, away);
        slideOut.Track("Slide", AnimationProperty.Alpha).Key(SLIDE_OUT_TIME * 0.5f, 1f).Key(SLIDE_OUT_TIME, 0f);
        slideOut.Track("Slide/Panel", AnimationProperty.Scale).Key(0, Vector3.One);
        slideOut.Event(SLIDE_OUT_TIME, nameof(UIWidgetSummary.Handle_AnimationHideIsOver));

        var controller = new AnimatorController("summary")
            .AddParameter("shown", AnimatorControllerParameterType.Bool)
            .AddParameter("ready", AnimatorControllerParameterType.Bool);
        var hiddenState = controller.AddState("hidden", hidden);
        var inState = controller.AddState("slide_in", slideIn);
        var shownState = controller.AddState("shown", still);
        var readyState = controller.AddState("ready", ready);
        var outState = controller.AddState("slide_out", slideOut);
        hiddenState.AddTransition(inState).When(AnimatorConditionMode.If, "shown");
        inState.AddTransition(shownState, hasExitTime: true);
        shownState.AddTransition(outState).When(AnimatorConditionMode.IfNot, "shown");
        shownState.AddTransition(readyState).When(AnimatorConditionMode.If, "ready");
        readyState.AddTransition(outState).When(AnimatorConditionMode.IfNot, "shown");
        readyState.AddTransition(shownState).When(AnimatorConditionMode.IfNot, "ready");
        outState.AddTransition(hiddenState, hasExitTime: true);
        var animator = go.AddComponent<Animator>();
        // The summary may be on screen while something pauses the world: it slides on real time.
        animator.updateMode = Animator.UpdateMode.UnscaledTime;
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>
    /// The standalone ad button, under the panel's right end: a video badge over "x2". It slides with the
    /// panel but does not pulse with it, and its press goes to it alone, not to the panel's collecting tap.
    /// </summary>
    private static ClickAdsButton AdButton(RectTransform slide)
    {
        var rt = Place(RectTransform.Create("ClickAdsButton", slide), new Vector2(1, 0), new Vector2(UNDER_PANEL_HEIGHT, UNDER_PANEL_HEIGHT),
            new Vector2(0, UNDER_PANEL_Y));
        var parts = UIButtons.Raised(rt, UIButtons.Warm);
        Image(Place(RectTransform.Create("Video", parts.content), new Vector2(0.5f, 1), new Vector2(62, 62), new Vector2(0, -8)),
            Color.white, RoadIcons.VIDEO);
        var textRect = Place(RectTransform.Create("Value", parts.content), new Vector2(0.5f, 0), new Vector2(UNDER_PANEL_HEIGHT, 44), new Vector2(0, 4));
        UIPanels.ShadowLabel(textRect, "x2", FONT_MEDIUM, Color.white);
        var button = rt.gameObject.AddComponent<ClickAdsButton>();
        button.face = rt.gameObject.AddComponent<CanvasGroup>();
        return button;
    }

    /// <summary>The x10 button: a video badge ringed by the time left, and the multiplier.</summary>
    private static UIWidgetSummaryMultiplyForAD Multiplier(RectTransform slide)
    {
        var rt = Place(RectTransform.Create("UIWidgetSummaryMultiplyForAD", slide), new Vector2(0.5f, 0), new Vector2(300, UNDER_PANEL_HEIGHT),
            new Vector2(0, UNDER_PANEL_Y));
        var go = rt.gameObject;
        go.SetActive(false);
        var parts = UIButtons.Raised(Fill("Button", rt), UIButtons.Warm);
        var badge = Place(RectTransform.Create("Timer", parts.content), new Vector2(0, 0.5f), new Vector2(98, 98), new Vector2(12, 0));
        Image(badge, WithAlpha(night, 0.45f), RoadIcons.TIMER_RING);
        var ring = Image(Fill("Ring", badge), goldLight, RoadIcons.TIMER_RING);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = Floeram.Engine.Ui.Image.Origin360.Top;
        ring.fillAmount = 1f;
        Image(Stretch(RectTransform.Create("Video", badge), 16, 16, 16, 16), Color.white, RoadIcons.VIDEO);
        var textRect = Stretch(RectTransform.Create("Value", parts.content), 116, 4, 12, 4);

        var widget = go.AddComponent<UIWidgetSummaryMultiplyForAD>();
        widget.m_layer = Layer.Screen;
        widget.button = parts.button;
        widget.imgTimer = ring;
        widget.textMultiplierValue = UIPanels.ShadowLabel(textRect, "x10", FONT_HUGE, Color.white);
        widget.animator = MultiplierAnimator(go);
        return widget;
    }

    private static Animator MultiplierAnimator(GameObject go)
    {
        var appear = UIClips.Appear("", 0.35f);
        var hide = new AnimationClip("hide", 0.22f);
        hide.Track("", AnimationProperty.Scale).Key(0, Vector3.One).Key(0.22f, new Vector3(0.1f));
        hide.Track("", AnimationProperty.Alpha).Key(0, 1f).Key(0.22f, 0f);
        hide.Event(0.22f, nameof(UIWidgetSummaryMultiplyForAD.Handle_AnimationOutOver));
        var controller = new AnimatorController("multiplier").AddParameter("hide", AnimatorControllerParameterType.Trigger);
        controller.AddState("appear", appear);
        var hideState = controller.AddState("hide", hide);
        controller.AddAnyStateTransition(hideState).When(AnimatorConditionMode.If, "hide");
        go.AddComponent<CanvasGroup>();
        var animator = go.AddComponent<Animator>();
        animator.updateMode = Animator.UpdateMode.UnscaledTime;
        animator.runtimeAnimatorController = controller;
        return animator;
    }
}
