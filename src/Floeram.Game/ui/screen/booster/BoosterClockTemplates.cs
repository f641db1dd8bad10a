using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Screen.Booster;

/// <summary>
/// The time booster's clock animation, played over the shop: the clock pops in, its hands race through
/// the booster's hours, and under it the paid income counts up. Everything runs on real time, as the
/// shop may have paused the world.
/// </summary>
public static class BoosterClockTemplates
{
    /// <summary>Seconds the clock takes to come into view.</summary>
    public const float APPEAR_TIME = 0.35f;
    /// <summary>Seconds the clock stays still after the hands stop, before it reports the end.</summary>
    public const float HOLD_TIME = 0.15f;

    /// <summary>Seconds the hands turn (and the counter counts) for each hours value the boosters give.</summary>
    public static readonly (int hours, float seconds)[] turns = { (1, 1.0f), (4, 1.5f), (12, 2.0f) };

    /// <summary>Turn of hours no booster gives today: one hour's spin, so the clip still ends.</summary>
    public const float FALLBACK_TURN_TIME = 1.0f;

    public static void Register() =>
        Resources.RegisterTemplate(new UITimeBoosterAnimatorResource().path, Build);

    public static GameObject Build()
    {
        var rt = Stretch(RectTransform.Create("UITimeBoosterAnimator"));
        var go = rt.gameObject;
        go.SetActive(false);
        // A light veil that also takes the taps while the clock plays.
        Image(rt, WithAlpha(night, 0.45f)).raycastTarget = true;
        var animator = go.AddComponent<UITimeBoosterAnimator>();
        animator.clockAnimator = Clock(rt);
        animator.incomeAnimator = Income(rt);
        go.SetActive(true);
        return go;
    }

    private static UITimeBoosterClockAnimator Clock(RectTransform parent)
    {
        var rt = Place(RectTransform.Create("Clock", parent), new Vector2(0.5f, 0.5f), new Vector2(460, 460), new Vector2(0, 120));
        Image(Fill("Face", rt), Color.white, ClockIcons.FACE);
        Image(Fill("HourHand", rt), Color.white, ClockIcons.HAND_HOUR);
        Image(Fill("MinuteHand", rt), Color.white, ClockIcons.HAND_MINUTE);
        rt.localScale = Vector3.Zero;
        var clock = rt.gameObject.AddComponent<UITimeBoosterClockAnimator>();
        clock.animator = rt.gameObject.AddComponent<Animator>();
        clock.animator.updateMode = Animator.UpdateMode.UnscaledTime;
        clock.animator.runtimeAnimatorController = ClockController();
        return clock;
    }

    /// <summary>Still and out of sight until "hours" is set; then one state per hours value, and a fallback for the rest.</summary>
    private static AnimatorController ClockController()
    {
        var controller = new AnimatorController("clock").AddParameter("hours", AnimatorControllerParameterType.Int, -1);
        var hidden = new AnimationClip("hidden", 0f);
        hidden.Track("", AnimationProperty.Scale).Key(0, Vector3.Zero);
        var idle = controller.AddState("idle", hidden);
        foreach (var (hours, seconds) in turns)
            idle.AddTransition(controller.AddState("hours_" + hours, TurnClip(hours, seconds))).When(AnimatorConditionMode.Equals, "hours", hours);
        idle.AddTransition(controller.AddState("hours_other", TurnClip(1, FALLBACK_TURN_TIME))).When(AnimatorConditionMode.Greater, "hours", -1);
        return controller;
    }

    private static AnimationClip TurnClip(int hours, float seconds)
    {
        var end = APPEAR_TIME + seconds;
        var clip = new AnimationClip("turn_" + hours, end + HOLD_TIME);
        clip.Track("", AnimationProperty.Scale).Key(0, Vector3.Zero).Key(APPEAR_TIME * 0.7f, new Vector3(1.1f)).Key(APPEAR_TIME, Vector3.One)
            .Key(end, Vector3.One).Key(end + HOLD_TIME * 0.5f, new Vector3(1.06f)).Key(end + HOLD_TIME, Vector3.One);
        // Clockwise: negative turns; the minute hand goes round once an hour.
        clip.Track("MinuteHand", AnimationProperty.Rotation).Key(APPEAR_TIME, 0).Key(end, -360f * hours);
        clip.Track("HourHand", AnimationProperty.Rotation).Key(APPEAR_TIME, 0).Key(end, -30f * hours);
        clip.Event(APPEAR_TIME, nameof(UITimeBoosterClockAnimator.OnClockAppear));
        clip.Event(end + HOLD_TIME, nameof(UITimeBoosterClockAnimator.OnFinished));
        return clip;
    }

    private static UITimeBoosterIncomeAnimator Income(RectTransform parent)
    {
        var rt = Place(RectTransform.Create("Income", parent), new Vector2(0.5f, 0.5f), new Vector2(620, 140), new Vector2(0, -220));
        rt.gameObject.AddComponent<CanvasGroup>();
        UIPanels.Panel(rt);
        Image(Place(RectTransform.Create("Coin", rt), new Vector2(0, 0.5f), new Vector2(104, 104), new Vector2(24, 0)), Color.white,
            CurrencyIcons.COIN);
        var textRect = Stretch(RectTransform.Create("Value", rt), 140, 8, 24, 8);
        var income = rt.gameObject.AddComponent<UITimeBoosterIncomeAnimator>();
        income.textIncome = UIPanels.ShadowLabel(textRect, "0", FONT_HUGE, gold);
        income.timingPairs = turns.Select(t => new UITimeBoosterIncomeAnimator.TimingPair { hoursKey = t.hours, animationTiming = t.seconds })
            .ToArray();
        income.frameCount = 30;
        income.animator = rt.gameObject.AddComponent<Animator>();
        income.animator.updateMode = Animator.UpdateMode.UnscaledTime;
        income.animator.runtimeAnimatorController = IncomeController();
        return income;
    }

    /// <summary>Fades in with the clock and bounces once it is there (trigger "bounce").</summary>
    private static AnimatorController IncomeController()
    {
        var appear = new AnimationClip("appear", APPEAR_TIME);
        appear.Track("", AnimationProperty.Alpha).Key(0, 0).Key(APPEAR_TIME, 1);
        appear.Track("", AnimationProperty.Scale).Key(0, new Vector3(0.6f)).Key(APPEAR_TIME, Vector3.One);
        appear.Event(APPEAR_TIME, nameof(UITimeBoosterIncomeAnimator.AnimateIncomeBounce));
        var bounce = new AnimationClip("bounce", 0.3f);
        bounce.Track("", AnimationProperty.Scale).Key(0, Vector3.One).Key(0.12f, new Vector3(1.12f)).Key(0.3f, Vector3.One);

        var controller = new AnimatorController("income").AddParameter("bounce", AnimatorControllerParameterType.Trigger);
        var appearState = controller.AddState("appear", appear);
        var idle = controller.AddState("idle");
        var bounceState = controller.AddState("bounce", bounce);
        appearState.AddTransition(idle, hasExitTime: true);
        controller.AddAnyStateTransition(bounceState).When(AnimatorConditionMode.If, "bounce");
        bounceState.AddTransition(idle, hasExitTime: true);
        return controller;
    }
}
