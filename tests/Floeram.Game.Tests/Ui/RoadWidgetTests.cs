/*
 * Drives single minimap pieces on a bare canvas instead of booting the game. The constructor
 * builds a canvas for a 540 x 960 screen, a test hangs its own objects under it, steps the
 * TestHost by hand and reads the state left behind. xUnit makes a new instance for each test, so
 * host and canvas start fresh, while the screen size override is static and has to be cleared in
 * Dispose.
 */
using System.Collections;
using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Hosting;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Screen.Road;
using Halvane.Tools;

namespace Floeram.Game.Tests.Ui;

/// <summary>The minimap's pieces on their own: positions, the marker flight and the summary's slides.</summary>
public sealed class RoadWidgetTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly RectTransform canvas;

    public RoadWidgetTests()
    {
        // Half of the 1080 x 1920 reference on both axes, so the scale comes to 0.5 whichever axis
        // is matched. It has to be set before ForceLayout, which lays the canvas out for it.
        CanvasSystem.screenSizeOverride = new Vector2(540, 960);
        canvas = RectTransform.Create("Canvas");
        canvas.gameObject.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080, 1920);
        canvas.gameObject.AddComponent<Canvas>();
        CanvasSystem.ForceLayout();
    }

    public void Dispose()
    {
        CanvasSystem.screenSizeOverride = null;
        host.Dispose();
    }

    [Theory]
    [InlineData(50f, 200f, 0.25f)]
    [InlineData(250f, 200f, 1.25f)] // past the checkpoint the icon goes on below the strip
    [InlineData(-10f, 200f, -0.05f)]
    [InlineData(40f, 0f, 0f)] // a road of no length: no NaN, no infinity
    [InlineData(float.NaN, 200f, 0f)]
    public void AMinimapPositionIsItsShareOfTheRoad(float position, float roadSize, float share) =>
        Assert.Equal(share, UIWidgetMinimap.GetProgress(position, roadSize), 5);

    /// <summary>
    /// Places marker and target at different points and steps one frame, so both have been through
    /// a frame before a test calls Fly.
    /// </summary>
    private UIMinimapSosPlaceFlyer Flyer(out Transform target)
    {
        var rt = RectTransform.Create("Marker", canvas);
        rt.anchoredPosition = new Vector2(-300, 400);
        var flyer = rt.gameObject.AddComponent<UIMinimapSosPlaceFlyer>();
        var targetRect = RectTransform.Create("Target", canvas);
        targetRect.anchoredPosition = new Vector2(200, 600);
        target = targetRect.transform;
        host.Step(HeadlessHost.FrameSeconds);
        return flyer;
    }

    [Fact]
    public void AFlightShorterThanAFrameReachesItsTargetOnTheFirstFrameAndEndsOnTheSecond()
    {
        var flyer = Flyer(out var target);
        flyer.flyingDuration = 0.001f;
        var over = 0;
        flyer.OnFlyingOverEvent += _ => over++;
        var flight = flyer.Fly(target, new BigNumber(7));
        // No step lies between Fly and this check: the flight's first part runs inside the call
        // and, at 1 ms, already reaches the target. The routine's end and its event come with the
        // next step.
        Assert.Equal(target.position, flyer.transform.position);
        Assert.True(flight.isRunning);
        host.Step(HeadlessHost.FrameSeconds);
        Assert.False(flight.isRunning);
        Assert.True(flyer.isFlightOver);
        Assert.Equal(1, over);
        Assert.Equal(new BigNumber(7), flyer.rewardPart);
    }

    // A notice of its own that stays shown until tapped.
    private sealed class Notice : UIWidgetSliding
    {
        /// <summary>
        /// Made once with the notice, because an iterator method would allocate an enumerator per
        /// call and the byte count in the test below would catch it.
        /// </summary>
        private readonly RoutineSteps stay = new(_ => RoutineSteps.End);

        public override bool Setup() => true;

        public override IEnumerator LifeRoutine()
        {
            isShown = true;
            return stay.Restart();
        }
    }

    [Fact]
    public void ASlidingNoticesFirstShowAndHideMakeNothingAndOnlyAShownOneTakesATap()
    {
        new GameObject("Events").AddComponent<EventSystem>();
        var rt = RectTransform.Create("Notice", canvas);
        rt.sizeDelta = new Vector2(400, 200);
        var plate = RectTransform.Create("Button", rt);
        plate.sizeDelta = new Vector2(400, 200);
        plate.gameObject.AddComponent<Image>();
        var notice = rt.gameObject.AddComponent<Notice>();
        notice.button = plate.gameObject.AddComponent<Button>();
        var taps = 0;
        notice.OnWidgetClickedEvent += _ => taps++;
        host.Step(HeadlessHost.FrameSeconds);

        host.Tap(notice.button);
        Assert.Equal(0, taps);
        // The counter is per thread and the measured calls run on this one. The very first Show
        // lies inside the window, so anything created lazily would count as well.
        var before = GC.GetAllocatedBytesForCurrentThread();
        notice.Show();
        notice.Hide();
        notice.Show();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(notice.isShown);
        host.Tap(notice.button);
        Assert.Equal(1, taps);
        Assert.False(notice.isShown);
    }

    [Fact]
    public void AFlightWhoseMarkerGoesOnTheWayIsNotOver()
    {
        var flyer = Flyer(out var target);
        var flight = flyer.Fly(target, new BigNumber(7));
        host.StepFrames(3);
        EngineObject.Destroy(flyer.gameObject);
        host.StepFrames(2);
        // Stopped and arrived are separate states: destroying the marker ends the routine but
        // leaves isFlightOver false.
        Assert.False(flight.isRunning);
        Assert.False(flyer.isFlightOver);
    }
}
