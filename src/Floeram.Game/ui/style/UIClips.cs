using System.Numerics;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.UI.Style;

/// <summary>The small animations of the game screen, built once per animator.</summary>
public static class UIClips
{
    /// <summary>Plays <paramref name="clip"/> once as its default state when the animator runs.</summary>
    public static Animator PlayOnce(GameObject go, AnimationClip clip)
    {
        var controller = new AnimatorController(clip.name);
        controller.AddState(clip.name, clip);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>
    /// A pop-in: the target swells a little past its size and settles, fading in. It starts near its full
    /// size, so a button takes a tap anywhere on it from the moment it can be seen.
    /// </summary>
    public static AnimationClip Appear(string path, float duration = 0.45f)
    {
        var clip = new AnimationClip("appear", duration);
        clip.Track(path, AnimationProperty.Scale).Key(0, new Vector3(APPEAR_FROM)).Key(duration * 0.6f, new Vector3(1.08f)).Key(duration, Vector3.One);
        clip.Track(path, AnimationProperty.Alpha).Key(0, 0).Key(duration * 0.25f, 1);
        return clip;
    }

    /// <summary>Where a pop-in starts: near enough to the full size that a tap meant for the button lands on it.</summary>
    public const float APPEAR_FROM = 0.9f;

    /// <summary>A short bounce on trigger "bounce", idle otherwise.</summary>
    public static Animator Bounce(GameObject go, string path = "")
    {
        var clip = new AnimationClip("bounce", 0.3f);
        clip.Track(path, AnimationProperty.Scale).Key(0, Vector3.One).Key(0.12f, new Vector3(1.1f)).Key(0.3f, Vector3.One);
        var controller = new AnimatorController("bounce").AddParameter("bounce", AnimatorControllerParameterType.Trigger);
        var idle = controller.AddState("idle");
        var bounce = controller.AddState("bounce", clip);
        controller.AddAnyStateTransition(bounce).When(AnimatorConditionMode.If, "bounce");
        bounce.AddTransition(idle, hasExitTime: true);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>
    /// A floating number: pops up, rises and drifts to one side (float "appear_type" 0 left, 1 right),
    /// fades, and calls "Handle_AnimationOver" at the end.
    /// </summary>
    public static Animator FloatingNumber(GameObject go, string path, float rise, float duration)
    {
        var controller = new AnimatorController("floating").AddParameter("appear_type", AnimatorControllerParameterType.Float);
        var entry = controller.AddState("entry");
        for (var variant = 0; variant < 2; variant++)
        {
            var drift = variant == 0 ? -rise * 0.3f : rise * 0.3f;
            var clip = new AnimationClip("appear" + variant, duration);
            clip.Track(path, AnimationProperty.Position).Key(0, Vector2.Zero).Key(duration * 0.3f, new Vector2(drift * 0.5f, rise * 0.55f))
                .Key(duration, new Vector2(drift, rise));
            clip.Track(path, AnimationProperty.Scale).Key(0, new Vector3(0.4f)).Key(duration * 0.12f, new Vector3(1.25f))
                .Key(duration * 0.25f, Vector3.One).Key(duration, new Vector3(0.9f));
            clip.Track(path, AnimationProperty.Alpha).Key(0, 0.6f).Key(duration * 0.1f, 1).Key(duration * 0.65f, 1).Key(duration, 0);
            clip.Event(duration, "Handle_AnimationOver");
            var state = controller.AddState(clip.name, clip);
            entry.AddTransition(state).When(variant == 0 ? AnimatorConditionMode.Less : AnimatorConditionMode.Greater, "appear_type", 0.5f);
        }
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>A looping spin seen from the camera: the width folds to a sliver and back.</summary>
    public static Animator CoinSpin(GameObject go, string path, float period)
    {
        var clip = new AnimationClip("spin", period, loop: true);
        clip.Track(path, AnimationProperty.Scale).Key(0, Vector3.One).Key(period * 0.5f, new Vector3(0.12f, 1f, 1f)).Key(period, Vector3.One);
        return PlayOnce(go, clip);
    }

    /// <summary>A looping gentle swell.</summary>
    public static Animator Pulse(GameObject go, string path, float period, float scale)
    {
        var clip = new AnimationClip("pulse", period, loop: true);
        clip.Track(path, AnimationProperty.Scale).Key(0, Vector3.One).Key(period * 0.5f, new Vector3(scale)).Key(period, Vector3.One);
        return PlayOnce(go, clip);
    }
}
