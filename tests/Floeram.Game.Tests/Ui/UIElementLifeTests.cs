using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floeram.Game.Tests.Ui;

public class UIElementLifeTests
{
    /// <summary>
    /// Steps: "active"/"inactive" build the element from a template stored that way; "show", "hide",
    /// "on", "off" (object activation) and "frame" (one engine frame). The journal holds the hooks and
    /// the state events ("event+" / "event-") in order.
    /// </summary>
    [Theory]
    [InlineData("active", "enabled", true)]
    [InlineData("active show", "enabled", true)] // already active: the show runs no hook
    [InlineData("active frame", "enabled start", true)]
    [InlineData("inactive show", "preshow enabled show", true)]
    [InlineData("inactive show frame", "preshow enabled show start", true)]
    [InlineData("active off", "enabled disabled", true)] // disabled before it started: keeps its flag
    [InlineData("active frame off", "enabled start disabled event-", false)]
    [InlineData("active frame off on", "enabled start disabled event- enabled event+", true)]
    [InlineData("active frame hide", "enabled start disabled event- hide", false)]
    [InlineData("active frame hide hide", "enabled start disabled event- hide", false)]
    [InlineData("active frame hide show", "enabled start disabled event- hide preshow enabled event+ show", true)]
    [InlineData("active hide show frame", "enabled disabled hide preshow enabled show start", true)]
    public void TheLifeOfAnElementFollowsTheEngine(string steps, string journal, bool isActive)
    {
        using var fx = new UiFixture();
        TestWidget? element = null;
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "active":
                case "inactive":
                    element = Template(step == "active").Instantiate<TestWidget>();
                    element.OnStateChangedEvent += (e, on) =>
                    {
                        Assert.Same(element, e);
                        UiJournal.entries.Add(on ? "event+" : "event-");
                    };
                    break;
                case "show": element!.Show(); break;
                case "hide": element!.Hide(); break;
                case "on": element!.gameObject.SetActive(true); break;
                case "off": element!.gameObject.SetActive(false); break;
                case "frame": fx.host.Step(0.016f); break;
            }
        }
        Assert.Equal(journal, string.Join(" ", UiJournal.entries));
        Assert.Equal(isActive, element!.isActive);
    }

    private static Template Template(bool active) => new("Test/Widget",
        () => UiFixture.Element<TestWidget>("TestWidget", Layer.Screen, active: active));

    [Theory]
    [InlineData(true)]  // its clip never reports the end: it stays up until told
    [InlineData(false)] // no animator: nothing would ever end the hide, so it hides at once
    public void AnAnimatedElementStaysUpUntilItsClipEndsTheHide(bool withAnimator)
    {
        using var fx = new UiFixture();
        var element = new Template("Test/Anim", () => UiFixture.Element<TestAnimWidget>("Anim", Layer.Screen, w =>
        {
            if (!withAnimator) return;
            var animator = w.gameObject.AddComponent<Floeram.Engine.Ui.Animator>();
            var controller = new Floeram.Engine.Ui.AnimatorController("anim")
                .AddParameter("hide", Floeram.Engine.Ui.AnimatorControllerParameterType.Trigger);
            controller.AddState("idle");
            animator.runtimeAnimatorController = controller;
            w.animator = animator;
        })).Instantiate<TestAnimWidget>();
        fx.host.Step(0.016f);
        element.Hide();
        Assert.Equal(withAnimator, element.isActive);
        Assert.Equal(withAnimator, element.gameObject.activeSelf);
        element.Handle_AnimationOutOver();
        Assert.False(element.isActive);
        Assert.False(element.gameObject.activeSelf);
    }
}
