/*
 * Runs clicks, scrolling and animation through whole host frames instead of calling the UI
 * directly. Tests put pointer state into InputFeed, and it takes effect when the host steps, so a
 * press and its release need a frame each. The scrolling tests share ListDraggedUp, which returns
 * with the button still down, leaving each test to decide when to let go.
 */
using System.Numerics;
using Floeram.Engine.Input;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floeram.Engine.Tests.Ui;

/// <summary>The canvas driven by the engine's own frames and input feed.</summary>
public class UiLoopTests : UiFixture
{
    /// <summary>
    /// Middle of the window in pixels; a 200 x 100 button there covers x 220 to 320 and y 455 to
    /// 505.
    /// </summary>
    static readonly Vector2 centre = new(270, 480);

    [Fact]
    public void AMouseClickAndAFingerTapEachClickOnceEvenWhenTheDesktopReportsBoth()
    {
        new GameObject("events").AddComponent<EventSystem>();
        var button = ImageBox("button", root, new Vector2(200, 100)).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        InputFeed.SetMousePosition(centre);
        InputFeed.SetMouseButton(0, true);
        host.Step(0.016f);
        Assert.True(EventSystem.IsPointerOverUI());
        InputFeed.SetMouseButton(0, false);
        host.Step(0.016f);
        Assert.Equal(1, clicks);

        // The window feeds its left button as the mouse and as finger 0 at once.
        InputFeed.SetMouseButton(0, true);
        InputFeed.TouchDown(0, centre);
        host.Step(0.016f);
        InputFeed.SetMouseButton(0, false);
        InputFeed.TouchUp(0, centre);
        host.Step(0.016f);
        // One more frame gives a second click from the same press time to show itself before the
        // count is checked.
        host.Step(0.016f);
        Assert.Equal(2, clicks);

        InputFeed.SetMousePosition(new Vector2(5, 5));
        host.Step(0.016f);
        Assert.False(EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void UiThatAppearsUnderAStillPointerIsSeenAndClicked()
    {
        // Frames in which no pointer does anything skip hit-testing; what they skip must not go stale.
        new GameObject("events").AddComponent<EventSystem>();
        InputFeed.SetMousePosition(centre);
        host.StepFrames(3);
        Assert.False(EventSystem.IsPointerOverUI());

        var button = ImageBox("button", root, new Vector2(200, 100)).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The pointer has not moved since before the button existed, so only the new element can
        // cause the hover to change.
        host.StepFrames(3);
        Assert.True(EventSystem.IsPointerOverUI());

        InputFeed.SetMouseButton(0, true);
        host.Step();
        InputFeed.SetMouseButton(0, false);
        host.Step();
        Assert.Equal(1, clicks);
    }

    /// <summary>A long list, pressed at the middle and dragged up 100 pixels over five frames; the finger still down.</summary>
    (Image view, ScrollRect scroll, RectTransform content) ListDraggedUp()
    {
        new GameObject("events").AddComponent<EventSystem>();
        var view = ImageBox("scroll", root, new Vector2(400, 400));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = Box("content", view, new Vector2(400, 4000));
        // Anchored and pivoted at the top, the content starts flush with the view, and a growing y
        // means scrolling down the list.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0.5f, 1);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;

        var p = centre;
        InputFeed.SetMousePosition(p);
        InputFeed.SetMouseButton(0, true);
        host.Step(0.016f);
        for (int i = 0; i < 5; i++)
        {
            // Twenty pixels are 40 canvas units at half scale, so the five moves ask for 200 units
            // in all.
            p += new Vector2(0, 20);
            InputFeed.SetMousePosition(p);
            host.Step(0.016f);
        }
        return (view, scroll, content);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(30, false)]
    public void AListGlidesOnAfterAFlingButNotAfterTheFingerHeldStillBeforeItLifted(int stillFrames, bool glides)
    {
        var (_, _, content) = ListDraggedUp();
        // Thirty frames of 0.016 s hold the finger still for 0.48 s, long enough for the drag's
        // speed to fade; zero frames release it at full speed.
        host.StepFrames(stillFrames, 0.016f);
        InputFeed.SetMouseButton(0, false);
        host.Step(0.016f);
        // Read after the release frame, so that the drag itself does not count as gliding.
        float released = content.anchoredPosition.Y;
        host.StepSeconds(3f, 0.016f);

        var glided = content.anchoredPosition.Y - released;
        if (glides) Assert.True(glided > 100f, $"a fling glides on {glided}");
        else Assert.True(glided < 5f, $"a finger held still half a second leaves the list gliding {glided}");
    }

    [Fact]
    public void AFlungListGlidesToAStopWithinItsBoundsAndTheClipPlaysInFrames()
    {
        var (view, scroll, content) = ListDraggedUp();
        InputFeed.SetMouseButton(0, false);
        host.Step(0.016f);
        float released = content.anchoredPosition.Y;
        // The bound is 160 rather than the full 200 units dragged, which leaves room for one
        // 40-unit move.
        Assert.True(released >= 160f);
        host.StepSeconds(6f, 0.016f);

        Assert.True(content.anchoredPosition.Y > released);
        // The list can scroll by its height less the view's: 4000 - 400 = 3600.
        Assert.True(content.anchoredPosition.Y <= 3600f);
        Assert.Equal(Vector2.Zero, scroll.velocity);

        var animator = view.gameObject.AddComponent<Animator>();
        var clip = new AnimationClip("pulse", 0.5f);
        // The empty path makes the track drive the animator's own object, whose scale is read
        // below.
        clip.Track("", AnimationProperty.Scale).Key(0, Vector3.One).Key(0.5f, new Vector3(2, 2, 1));
        var c = new AnimatorController();
        c.AddState("pulse", clip);
        animator.runtimeAnimatorController = c;
        // Ten frames of 0.025 s reach 0.25 s, halfway through the clip, where the scale between 1
        // and 2 is 1.5.
        host.StepFrames(10, 0.025f);
        Assert.Equal(1.5f, view.transform.localScale.X, 2);
    }
}
