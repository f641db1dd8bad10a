/*
 * Checks that a framed popup goes away after Hide whether its hide clip reports its end, stays
 * silent or has no animator to play it, and that it animates with the time scale at zero. Popup
 * builds each variant.
 */
using Floeram.Engine.Timing;
using Floerams.UI.Framework;
using Floerams.UI.Style;

namespace Floeram.Game.Tests.Ui;

public sealed class TestFramedPopup : UIPopupAnim<UIPopupArgs> { }

public class UIPopupFrameTests
{
    private static TestFramedPopup Popup(bool withEndEvent = true, bool withAnimator = true)
    {
        var frame = UIPopupFrames.Build("TestFramedPopup", null, new System.Numerics.Vector2(800, 600));
        var popup = frame.root.gameObject.AddComponent<TestFramedPopup>();
        popup.m_layer = Layer.Popup;
        popup.preCached = true;
        popup.animator = withAnimator ? frame.animator : null;
        // The frame keeps its own animator, so dropping the popup's reference alone would leave it
        // running.
        if (!withAnimator) frame.animator.enabled = false;
        // Without its events the hide clip plays but never tells the popup that it ended.
        if (!withEndEvent) frame.animator.runtimeAnimatorController!.states.First(s => s.name == UIPopupFrames.STATE_HIDE).motion!.events.Clear();
        return popup;
    }

    [Theory]
    [InlineData(true, true, 0.3f)]   // the hide clip ends and reports it
    [InlineData(true, false, 1.6f)]  // its end never comes: the time limit finishes the hide
    [InlineData(false, true, 0f)]    // no animator: hidden at once
    public void AHiddenPopupGoesAwayWhenItsClipEndsAndNeverHangs(bool withAnimator, bool withEndEvent, float seconds)
    {
        using var fx = new UiFixture();
        var popup = Popup(withEndEvent, withAnimator);
        popup.Show();
        fx.host.StepSeconds(0.5f, 1f / 60);

        popup.Hide();
        if (seconds > 0)
        {
            // Brackets the expected moment: for 0.3 the popup is still active after 0.1 s and gone
            // after 0.4 s; for 1.6, after 1.4 s and 1.7 s.
            fx.host.StepSeconds(seconds - 0.2f, 1f / 60);
            Assert.True(popup.isActive, "hidden before its clip or time limit ran out");
            fx.host.StepSeconds(0.3f, 1f / 60);
        }
        Assert.False(popup.isActive);
        Assert.False(popup.gameObject.activeSelf);
    }

    [Fact]
    public void APopupAnimatesWhileTheWorldIsPaused()
    {
        using var fx = new UiFixture();
        var popup = Popup();
        Time.timeScale = 0f;
        try
        {
            popup.Show();
            fx.host.StepSeconds(0.5f, 1f / 60);
            Assert.Equal(System.Numerics.Vector3.One, popup.transform.Find("Window")!.localScale);
            popup.Hide();
            fx.host.StepSeconds(0.4f, 1f / 60);
            Assert.False(popup.isActive);
        }
        finally
        {
            // The time scale is static and would otherwise stay zero for later tests.
            Time.timeScale = 1f;
        }
    }
}
