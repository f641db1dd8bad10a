using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.UI.Style;

/// <summary>
/// The popups' own animations. Every animator here runs on unscaled time, so a popup shown while the
/// world is paused still moves.
/// </summary>
public static class PopupClips
{
    private static Animator Add(GameObject go, AnimatorController controller)
    {
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.updateMode = Animator.UpdateMode.UnscaledTime;
        return animator;
    }

    /// <summary>
    /// An on/off switch: bool "on" slides the knob at <paramref name="knobPath"/> across and colours the
    /// track at <paramref name="trackPath"/>; each slide ends with "Handle_AnimationOver".
    /// </summary>
    public static Animator Switch(GameObject go, string trackPath, string knobPath, float travel, Color off, Color on)
    {
        const float length = 0.16f;
        AnimationClip Slide(string name, float from, float to, Color fromColor, Color toColor)
        {
            var clip = new AnimationClip(name, length);
            clip.Track(knobPath, AnimationProperty.Position).Key(0, new Vector2(from, 0)).Key(length, new Vector2(to, 0));
            clip.Track(trackPath, AnimationProperty.Color).Key(0, fromColor).Key(length, toColor);
            clip.Event(length, "Handle_AnimationOver");
            return clip;
        }
        var controller = new AnimatorController("switch").AddParameter("on", AnimatorControllerParameterType.Bool);
        // The default state shows off at once.
        var stateOff = controller.AddState("off", Still("off", knobPath, trackPath, -travel, off));
        var stateOn = controller.AddState("on", Slide("on", -travel, travel, off, on));
        stateOff.AddTransition(stateOn).When(AnimatorConditionMode.If, "on");
        var turningOff = controller.AddState("turning_off", Slide("turning_off", travel, -travel, on, off));
        stateOn.AddTransition(turningOff).When(AnimatorConditionMode.IfNot, "on");
        turningOff.AddTransition(stateOn).When(AnimatorConditionMode.If, "on");
        return Add(go, controller);
    }

    private static AnimationClip Still(string name, string knobPath, string trackPath, float x, Color color)
    {
        var clip = new AnimationClip(name, 0.01f);
        clip.Track(knobPath, AnimationProperty.Position).Key(0, new Vector2(x, 0));
        clip.Track(trackPath, AnimationProperty.Color).Key(0, color);
        return clip;
    }

    /// <summary>
    /// Bool "show" slides the panel at <paramref name="panelPath"/> up from <paramref name="hiddenY"/>
    /// and switches it on; false slides it back down and switches it off at the end.
    /// </summary>
    public static Animator SlideInOut(GameObject go, string panelPath, float hiddenY)
    {
        const float length = 0.22f;
        var hidden = new AnimationClip("hidden", 0.01f);
        hidden.Track(panelPath, AnimationProperty.Active).Key(0, false);
        hidden.Track(panelPath, AnimationProperty.Position).Key(0, new Vector2(0, hiddenY));
        var slideIn = new AnimationClip("slide_in", length);
        slideIn.Track(panelPath, AnimationProperty.Active).Key(0, true);
        slideIn.Track(panelPath, AnimationProperty.Position).Key(0, new Vector2(0, hiddenY)).Key(length, Vector2.Zero);
        slideIn.Track(panelPath, AnimationProperty.Alpha).Key(0, 0).Key(length * 0.6f, 1);
        var slideOut = new AnimationClip("slide_out", length * 0.8f);
        slideOut.Track(panelPath, AnimationProperty.Position).Key(0, Vector2.Zero).Key(length * 0.8f, new Vector2(0, hiddenY));
        slideOut.Track(panelPath, AnimationProperty.Alpha).Key(0, 1).Key(length * 0.8f, 0);
        slideOut.Track(panelPath, AnimationProperty.Active).Key(0, true).Key(length * 0.8f, false);

        var controller = new AnimatorController("details").AddParameter("show", AnimatorControllerParameterType.Bool);
        var stateHidden = controller.AddState("hidden", hidden);
        var stateIn = controller.AddState("slide_in", slideIn);
        var stateOut = controller.AddState("slide_out", slideOut);
        stateHidden.AddTransition(stateIn).When(AnimatorConditionMode.If, "show");
        stateIn.AddTransition(stateOut).When(AnimatorConditionMode.IfNot, "show");
        stateOut.AddTransition(stateIn).When(AnimatorConditionMode.If, "show");
        return Add(go, controller);
    }

    /// <summary>
    /// A banner that stays hidden until the trigger "appear": it pops in, holds, fades and calls
    /// "Handle_AnimationOutOver"; a new trigger while it shows starts it over.
    /// </summary>
    public static Animator Banner(GameObject go, string path, float hold)
    {
        var length = 0.3f + hold + 0.35f;
        var appear = new AnimationClip("appear", length);
        appear.Track(path, AnimationProperty.Scale).Key(0, new Vector3(0.6f)).Key(0.18f, new Vector3(1.08f)).Key(0.3f, Vector3.One);
        appear.Track(path, AnimationProperty.Alpha).Key(0, 0).Key(0.12f, 1).Key(0.3f + hold, 1).Key(length, 0);
        appear.Event(length, "Handle_AnimationOutOver");
        var controller = new AnimatorController("banner").AddParameter("appear", AnimatorControllerParameterType.Trigger)
            .AddParameter("hide", AnimatorControllerParameterType.Trigger);
        controller.AddState("idle");
        var shown = controller.AddState("appear", appear);
        var restart = controller.AddAnyStateTransition(shown).When(AnimatorConditionMode.If, "appear");
        restart.canTransitionToSelf = true;
        return Add(go, controller);
    }

    /// <summary>
    /// The fast-upgrade button's bounce on the trigger "bounce" (its child at <paramref name="path"/>
    /// swells and settles); the arrow lights at its start and goes out at its end.
    /// </summary>
    public static Animator FastUpgradeBounce(GameObject go, string path)
    {
        const float length = 0.36f;
        var clip = new AnimationClip("bounce", length);
        clip.Track(path, AnimationProperty.Scale).Key(0, Vector3.One).Key(0.12f, new Vector3(1.18f)).Key(length, Vector3.One);
        clip.Event(0, "Handle_SwitchArrowToActive");
        clip.Event(length, "Handle_SwitchArrowToInactive");
        var controller = new AnimatorController("fast_upgrade").AddParameter("bounce", AnimatorControllerParameterType.Trigger);
        var idle = controller.AddState("idle");
        var bounce = controller.AddState("bounce", clip);
        controller.AddAnyStateTransition(bounce).When(AnimatorConditionMode.If, "bounce").canTransitionToSelf = true;
        bounce.AddTransition(idle, hasExitTime: true);
        return Add(go, controller);
    }

    /// <summary>
    /// The offline popup's doubling on the trigger "multiple": the amount at <paramref name="amountPath"/>
    /// swells, turns doubled halfway ("OnAnimationSetDoubleIncome") and settles
    /// ("OnAnimationDoubleFinished"). Added as states of the frame's own animator.
    /// </summary>
    public static void AddDoubling(Animator animator, string amountPath)
    {
        const float length = 0.9f;
        var clip = new AnimationClip("multiple", length);
        clip.Track(amountPath, AnimationProperty.Scale).Key(0, Vector3.One).Key(0.35f, new Vector3(1.35f)).Key(0.45f, new Vector3(0.9f))
            .Key(0.7f, new Vector3(1.12f)).Key(length, Vector3.One);
        clip.Event(0.4f, "OnAnimationSetDoubleIncome");
        clip.Event(length, "OnAnimationDoubleFinished");
        var controller = animator.runtimeAnimatorController!;
        controller.AddParameter("multiple", AnimatorControllerParameterType.Trigger);
        var doubling = controller.AddState("multiple", clip);
        controller.AddAnyStateTransition(doubling).When(AnimatorConditionMode.If, "multiple");
        var rest = controller.AddState("doubled");
        doubling.AddTransition(rest, hasExitTime: true);
        // Re-bound, so the animator knows the added parameter and states.
        animator.runtimeAnimatorController = controller;
    }
}
