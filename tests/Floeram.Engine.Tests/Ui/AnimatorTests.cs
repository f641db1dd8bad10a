/*
 * Plays small animator controllers by hand and checks what their clips write, which events they
 * call and when their transitions fire. Most tests build a controller, give it to an Animator and
 * call Advance with chosen times, so results follow from the clip's keys and not from real time;
 * the template test also runs frames of the host. Advance(0) takes a pending transition without
 * moving the clip it enters, which lets the next call start from a known time. Two tests also
 * measure the memory allocated on the current thread and expect none.
 */
using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floeram.Engine.Tests.Ui;

public class AnimatorTests : UiFixture
{
    /// <summary>
    /// Receives clip events, which find their method by name. OnBounce is private and takes the
    /// event's number, so the lookup has to cover both; renaming a method here breaks the clips
    /// that name it.
    /// </summary>
    sealed class Popup : Behaviour
    {
        public readonly List<string> calls = new();
        public void Handle_AnimationOutOver() => calls.Add("out");
        void OnBounce(int n) => calls.Add("bounce " + n);
        public void Deactivate()
        {
            calls.Add("deactivate");
            gameObject.SetActive(false);
        }
    }

    /// <summary>"shown" idle, a "hide" trigger to a one-second hide clip ending in an event, back to idle on the bool "show".</summary>
    static (Animator, Popup, RectTransform) Build(RectTransform root, AnimationClip? hideClip = null)
    {
        // The object carries its CanvasGroup and Popup next to the Animator, since the clip's
        // alpha track and its events act on the animator's own object.
        var rt = RectTransform.Create("popup", root);
        var group = rt.gameObject.AddComponent<CanvasGroup>();
        var popup = rt.gameObject.AddComponent<Popup>();
        var animator = rt.gameObject.AddComponent<Animator>();
        var hide = hideClip ?? new AnimationClip("hide", 1f);
        // A clip passed in is used as it is, without the standard tracks or end event.
        if (hideClip == null)
        {
            hide.Track("", AnimationProperty.Alpha).Key(0, 1f).Key(1, 0f);
            hide.Track("", AnimationProperty.Position).Key(0, Vector2.Zero).Key(1, new Vector2(0, -400));
            hide.Event(1f, "Handle_AnimationOutOver");
        }
        var c = new AnimatorController("popup")
            .AddParameter("hide", AnimatorControllerParameterType.Trigger)
            .AddParameter("show", AnimatorControllerParameterType.Bool);
        // Added first, which makes it the state the animator starts in and returns to when it
        // starts over.
        var shown = c.AddState("shown");
        var hiding = c.AddState("hiding", hide);
        shown.AddTransition(hiding).When(AnimatorConditionMode.If, "hide");
        hiding.AddTransition(shown).When(AnimatorConditionMode.If, "show");
        animator.runtimeAnimatorController = c;
        _ = group;
        return (animator, popup, rt);
    }

    [Fact]
    public void ATriggerPlaysTheClipWhoseEndEventCallsTheNamedMethodOnce()
    {
        var (animator, popup, rt) = Build(root);
        animator.Advance(0.5f);
        Assert.Empty(popup.calls);

        animator.SetTrigger("hide");
        // No time passes here, yet the transition is taken, so the clip begins at 0 and the next
        // half second lands on its middle: alpha 0.5 and half of -400.
        animator.Advance(0f);
        Assert.Equal("hiding", animator.currentState!.name);
        animator.Advance(0.5f);
        Assert.Equal(0.5f, rt.gameObject.GetComponent<CanvasGroup>()!.alpha, 3);
        Assert.Equal(new Vector2(0, -200), rt.anchoredPosition);
        Assert.Empty(popup.calls);

        // The clip's time runs from 0.5 to 1.1 and passes the event at its end. The second call
        // goes on past the end of a clip that does not loop and must not fire it again.
        animator.Advance(0.6f);
        animator.Advance(0.6f);
        Assert.Equal(new[] { "out" }, popup.calls);
        Assert.Equal(0f, rt.gameObject.GetComponent<CanvasGroup>()!.alpha);
        // The trigger was used up: the animator stays in the hide state.
        Assert.False(animator.GetBool("hide"));
        Assert.Equal("hiding", animator.currentState!.name);

        animator.SetBool("show", true);
        animator.Advance(0.1f);
        Assert.Equal("shown", animator.currentState!.name);
    }

    [Fact]
    public void InstantModePlaysAWholeClipAndItsEventsInOneUpdate()
    {
        var (animator, popup, rt) = Build(root);
        // A static switch, so it holds for animators in general and not just for this one.
        Animator.instantMode = true;
        animator.SetTrigger("hide");
        // 16 milliseconds would normally cover a small part of the one-second clip; here its last
        // keys and its end event are reached at once.
        animator.Advance(0.016f);

        Assert.Equal(new[] { "out" }, popup.calls);
        Assert.Equal(new Vector2(0, -400), rt.anchoredPosition);
        // A second update must not play the finished clip again.
        animator.Advance(0.016f);
        Assert.Single(popup.calls);
    }

    [Fact]
    public void AnEventThatDeactivatesTheObjectStopsTheClipAndDeactivationStartsTheAnimatorOver()
    {
        var clip = new AnimationClip("hide", 1f).Event(0.5f, "Deactivate").Event(0.9f, "Handle_AnimationOutOver");
        var (animator, popup, rt) = Build(root, clip);
        animator.SetTrigger("hide");
        // One call spans both events, at 0.5 and 0.9. The first deactivates the object, so the
        // second must be dropped although its time lies within the same advance.
        animator.Advance(1f);

        Assert.Equal(new[] { "deactivate" }, popup.calls);
        Assert.False(rt.gameObject.activeSelf);

        // Leaving the hierarchy started the animator over: default state, default parameters.
        rt.gameObject.SetActive(true);
        Assert.Equal("shown", animator.currentState!.name);
        animator.SetBool("show", true);
        // Disabling only the component keeps the parameters; deactivating the object resets them,
        // and does so right away, since the value is read while the object is still inactive.
        animator.enabled = false;
        Assert.True(animator.GetBool("show"));
        animator.enabled = true;
        rt.gameObject.SetActive(false);
        Assert.False(animator.GetBool("show"));
    }

    [Fact]
    public void IntAndFloatParametersChooseStatesAndALoopingClipFiresItsEventEachPass()
    {
        var rt = RectTransform.Create("minimap", root);
        var popup = rt.gameObject.AddComponent<Popup>();
        var animator = rt.gameObject.AddComponent<Animator>();
        var spin = new AnimationClip("spin", 0.5f, loop: true);
        spin.Track("", AnimationProperty.Rotation).Key(0, 0f).Key(0.5f, 360f);
        spin.Event(0.25f, "OnBounce", 7);
        var c = new AnimatorController()
            .AddParameter("State", AnimatorControllerParameterType.Int)
            .AddParameter("speed", AnimatorControllerParameterType.Float);
        var idle = c.AddState("idle");
        var spinning = c.AddState("spin", spin);
        // Both conditions have to hold together, so setting "State" to 2 alone leaves the animator
        // in idle until "speed" exceeds 0.5.
        c.AddAnyStateTransition(spinning).When(AnimatorConditionMode.Equals, "State", 2).When(AnimatorConditionMode.Greater, "speed", 0.5f);
        spinning.AddTransition(idle).When(AnimatorConditionMode.NotEqual, "State", 2);
        animator.runtimeAnimatorController = c;

        animator.SetInteger("State", 2);
        animator.Advance(0.1f);
        Assert.Equal("idle", animator.currentState!.name);
        animator.SetFloat("speed", 1f);
        animator.Advance(0f);
        animator.Advance(1.3f);

        // 1.3 seconds of a half-second loop pass the event at 0.25, 0.75 and 1.25. The clip is
        // then 0.3 into its third round, which the rotation below turns into 216 degrees.
        Assert.Equal(new[] { "bounce 7", "bounce 7", "bounce 7" }, popup.calls);
        Assert.Equal(0.3f / 0.5f * 360f, rt.localRotationZ, 1);

        animator.SetInteger("State", 1);
        animator.Advance(0.1f);
        Assert.Equal("idle", animator.currentState!.name);
    }

    [Fact]
    public void TracksDriveColourSpriteAndActivityOfChildrenByPath()
    {
        var rt = RectTransform.Create("clock", root);
        var icon = RectTransform.Create("icon", rt).gameObject.AddComponent<Image>();
        var star = RectTransform.Create("star", RectTransform.Create("fx", rt));
        // Inactive from the start: the track has to find its target by path even then, or it could
        // never switch it on.
        star.gameObject.SetActive(false);
        var animator = rt.gameObject.AddComponent<Animator>();
        var on = new Sprite("clock_on");
        var clip = new AnimationClip("tick", 1f);
        clip.Track("icon", AnimationProperty.Color).Key(0, new Color(1, 0, 0, 1)).Key(1, new Color(0, 0, 1, 1));
        clip.Track("icon", AnimationProperty.Sprite).Key(0, (Sprite?)null).Key(0.5f, on);
        clip.Track("fx/star", AnimationProperty.Active).Key(0, false).Key(0.75f, true);
        var c = new AnimatorController();
        c.AddState("tick", clip);
        animator.runtimeAnimatorController = c;

        animator.Advance(0.25f);
        // Colours blend between keys: a quarter of the way from red to blue is 0.75 red and 0.25
        // blue. Sprites and activity hold the last key reached, so both still show their first.
        Assert.Equal(new Color(0.75f, 0, 0.25f, 1), icon.color);
        Assert.Null(icon.sprite);
        Assert.False(star.gameObject.activeSelf);

        // The clip stands at exactly 0.75, the time of the activity key, and a key counts from its
        // own time on.
        animator.Advance(0.5f);
        Assert.Same(on, icon.sprite);
        Assert.True(star.gameObject.activeSelf);
    }

    [Fact]
    public void AStateWithMoreTracksFirstPlayedLaterMakesNothingAndDrivesItsOwnTargets()
    {
        // "pulse" fades one child; "fly" (entered on a trigger) moves another, tints a third and scales
        // the root: its targets and parts must not be the ones "pulse" found for the same track numbers.
        static (Animator, Image, RectTransform, Image) Coin(RectTransform parent, AnimatorController c)
        {
            var rt = RectTransform.Create("coin", parent);
            var glow = RectTransform.Create("glow", rt).gameObject.AddComponent<Image>();
            var trail = RectTransform.Create("trail", rt);
            var tint = RectTransform.Create("tint", rt).gameObject.AddComponent<Image>();
            var animator = rt.gameObject.AddComponent<Animator>();
            animator.runtimeAnimatorController = c;
            return (animator, glow, trail, tint);
        }
        var pulse = new AnimationClip("pulse", 1f);
        // This single track has the same number as the first track of "fly" but another target and
        // property, which is the mix-up the test is after.
        pulse.Track("glow", AnimationProperty.Alpha).Key(0, 1f).Key(1, 0f);
        var fly = new AnimationClip("fly", 1f);
        fly.Track("trail", AnimationProperty.Position).Key(0, Vector2.Zero).Key(1, new Vector2(100, 0));
        fly.Track("tint", AnimationProperty.Color).Key(0, new Color(1, 0, 0, 1)).Key(1, new Color(0, 0, 1, 1));
        fly.Track("", AnimationProperty.Scale).Key(0, Vector3.One).Key(1, new Vector3(3, 3, 1));
        var c = new AnimatorController("coin").AddParameter("fly", AnimatorControllerParameterType.Trigger);
        var idle = c.AddState("pulse", pulse);
        idle.AddTransition(c.AddState("fly", fly)).When(AnimatorConditionMode.If, "fly");

        // A first coin goes through both states before anything is measured, so that work done
        // only once is not counted against the second.
        var (warm, _, _, _) = Coin(root, c);
        warm.Advance(0.5f);
        warm.SetTrigger("fly");
        warm.Advance(0.5f);

        var (animator, glow, trail, tint) = Coin(root, c);
        // Read after the second coin is built and again before the asserts, so that neither setup
        // nor checking counts. The counter covers this thread alone, which keeps tests running
        // elsewhere out of the number.
        long before = GC.GetAllocatedBytesForCurrentThread();
        animator.Advance(0.5f);
        animator.SetTrigger("fly");
        animator.Advance(0f);
        animator.Advance(0.5f);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        // The fade stopped halfway when "fly" took over, and nothing in "fly" writes to the glow,
        // so its alpha stays at 0.5. Its red, checked below, stays at 1 and shows that the tint's
        // colour track went elsewhere.
        Assert.Equal(0.5f, glow.color.a, 3);
        Assert.Equal(50f, trail.anchoredPosition.X, 3);
        Assert.Equal(new Color(0.5f, 0, 0.5f, 1), tint.color);
        Assert.Equal(1f, glow.color.r);
        Assert.Equal(new Vector3(2, 2, 1), animator.transform.localScale);
    }

    [Fact]
    public void AnAnimatorATemplateMakesHiddenFindsItsReceiversThenAndStartsWithoutMakingAnything()
    {
        var template = Templates.Register("Tests/hidden popup", () =>
        {
            var holder = RectTransform.Create("holder");
            // Hidden before the popup is built under it, so the animator comes into being without
            // ever having been active.
            holder.gameObject.SetActive(false);
            Build(holder);
            return holder.gameObject;
        });
        // One full round of showing and hiding comes first, so that one-time costs do not enter
        // the measurement.
        var warm = template.Instantiate(root.transform);
        warm.SetActive(true);
        host.Step(0.02f);
        warm.SetActive(false);
        host.Step(0.02f);

        // Making the copy lies outside the measured span, and showing it for a frame lies inside.
        // What the animator needs must therefore be found while the copy is made; a search put off
        // until activation would show as allocated bytes.
        var shown = template.Instantiate(root.transform);
        long before = GC.GetAllocatedBytesForCurrentThread();
        shown.SetActive(true);
        host.Step(0.02f);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        var animator = shown.GetComponentInChildren<Animator>()!;
        animator.SetTrigger("hide");
        animator.Advance(0f);
        // A whole second in the hide state reaches the event at the clip's end, which proves that
        // the receiver found early belongs to this copy.
        animator.Advance(1f);
        Assert.Equal(0L, made);
        Assert.Equal(["out"], shown.GetComponentInChildren<Popup>()!.calls);
    }

    [Fact]
    public void CurvesEaseBetweenKeysAndHoldTheirEnds()
    {
        var ease = AnimationCurve.EaseInOut(0, 0, 1, 10);
        Assert.Equal(0f, ease.Evaluate(-1));
        Assert.Equal(5f, ease.Evaluate(0.5f), 4);
        // A straight line would give exactly 1 at this point; a value below it shows the slow
        // start of the ease. Times before the first key and after the last hold 0 and 10.
        Assert.True(ease.Evaluate(0.1f) < 1f);
        Assert.Equal(10f, ease.Evaluate(2));
        Assert.Equal(2.5f, AnimationCurve.Linear(0, 0, 1, 10).Evaluate(0.25f), 4);
    }

    [Fact]
    public void TransitionsStillFireAfterLongQuietStretches()
    {
        // idle loops a half-second clip; it leaves for "late" once "late" is set and two seconds have passed
        // in it, for "go" on a trigger; "three" is reached from anywhere when "count" is 3, "away" from
        // "three" when "speed" passes 0.5.
        var rt = RectTransform.Create("clock", root);
        var animator = rt.gameObject.AddComponent<Animator>();
        var loop = new AnimationClip("loop", 0.5f, loop: true);
        loop.Track("", AnimationProperty.Scale).Key(0, Vector3.One).Key(0.5f, new Vector3(2, 2, 1));
        var c = new AnimatorController("clock")
            .AddParameter("late", AnimatorControllerParameterType.Bool)
            .AddParameter("go", AnimatorControllerParameterType.Trigger)
            .AddParameter("count", AnimatorControllerParameterType.Int)
            .AddParameter("speed", AnimatorControllerParameterType.Float);
        var idle = c.AddState("idle", loop);
        var late = c.AddState("late");
        var go = c.AddState("go");
        var three = c.AddState("three");
        var away = c.AddState("away");
        var timed = idle.AddTransition(late, hasExitTime: true).When(AnimatorConditionMode.If, "late");
        // Counted in lengths of the clip: 4 rounds of 0.5 seconds make the 2 seconds.
        timed.exitTime = 4f;
        idle.AddTransition(go).When(AnimatorConditionMode.If, "go");
        c.AddAnyStateTransition(three).When(AnimatorConditionMode.Equals, "count", 3);
        three.AddTransition(away).When(AnimatorConditionMode.Greater, "speed", 0.5f);
        animator.runtimeAnimatorController = c;

        // Many short updates instead of one long one, so that an animator which stops looking at
        // its transitions while nothing happens would be caught.
        void Quiet(int frames) { for (int i = 0; i < frames; i++) animator.Advance(0.01f); }

        Quiet(100);
        animator.SetBool("late", true);
        // 1.95 seconds in idle, just short of 2, and the next 10 frames bring it to 2.05. The
        // margin of 0.05 on both sides keeps the rounding of summed frame times from deciding the
        // outcome.
        Quiet(95);
        Assert.Equal("idle", animator.currentState!.name);
        Quiet(10);
        Assert.Equal("late", animator.currentState!.name);

        // Back at the start of idle, with "late" still set: the exit time counts again from there.
        animator.Play("idle");
        // 1.5 seconds since Play. Had the time from the first stay been kept, "late" would have
        // been reached at once.
        Quiet(150);
        Assert.Equal("idle", animator.currentState!.name);
        animator.SetBool("late", false);
        // Now 2.5 seconds in, past the exit time, but with "late" false the timed transition must
        // not fire. The trigger's transition has no exit time and needs a single frame.
        Quiet(100);
        animator.SetTrigger("go");
        Quiet(1);
        Assert.Equal("go", animator.currentState!.name);

        // After a quiet stretch a parameter that misses its condition moves nothing, one that meets it does.
        void Expect(Action miss, string stays, Action meet, string reaches)
        {
            Quiet(100);
            miss();
            Quiet(50);
            Assert.Equal(stays, animator.currentState!.name);
            meet();
            Quiet(1);
            Assert.Equal(reaches, animator.currentState!.name);
        }
        // 2 misses the Equals condition, 3 meets it, and the transition from any state leads out
        // of "go", which has none of its own.
        Expect(() => animator.SetInteger("count", 2), "go", () => animator.SetInteger("count", 3), "three");
        // Left at 3, the count would still satisfy the transition from any state and could pull
        // the animator back to "three" after it reaches "away".
        animator.SetInteger("count", 0);
        Expect(() => animator.SetFloat("speed", 0.4f), "three", () => animator.SetFloat("speed", 0.6f), "away");
    }
}
