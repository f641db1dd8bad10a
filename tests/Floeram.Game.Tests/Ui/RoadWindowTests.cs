/*
 * Plays the shipped game in a real window, captures frames at chosen moments and checks the colour
 * of single pixels against loose ranges instead of comparing whole pictures. Both tests take a
 * host from the shared fixture, start the game, step until it has booted, bring up the widget and
 * capture. The window outlives a test, so the finally blocks stop the drawing and put back a
 * changed size even when an assertion fails.
 */
using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Hosting;
using Floeram.Engine.RaylibBackend;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floerams;
using Floerams.Composition;
using Floerams.Economy.Income;
using Floerams.UI.Screen.Booster;
using Floerams.UI.Screen.Road;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.WindowPictures;

namespace Floeram.Game.Tests.Ui;

/// <summary>
/// The end of the road and the booster clock as the window draws them. Set FLOERAM_SCREENSHOT_DIR to
/// keep the pictures.
/// </summary>
[Collection(GameWindowCollection.Name)]
public class RoadWindowTests
{
    private readonly GameWindowFixture windows;

    public RoadWindowTests(GameWindowFixture windows) => this.windows = windows;

    [UiDisplayFact]
    public void TheBoosterClockTurnsAndCountsOverTheScreen()
    {
        var (host, window) = windows.StartShippedGameHost();
        using var owned = host;
        try
        {
            GameEntry.Start();
            ShippedGame.StepUntilBooted(host);
            var layer = PointerTaps.Find("LayerPopup");
            var template = CorvelResourcer.Load<Template>(typeof(UITimeBoosterAnimatorResource))!;
            var clock = template.Instantiate<UITimeBoosterAnimator>(layer);
            var data = new FloeramAggregatedData { offlineSeconds = 4 * 3600, totalOfflineIncome = new BigNumber(1234567) };
            var run = clock.StartRoutine(clock.Animate(data));
            // Captures 0.8 seconds after the appearing time has run out, while the animation is
            // still on screen.
            host.StepSeconds(BoosterClockTemplates.APPEAR_TIME + 0.8f);
            var frame = Capture(window, host, "booster-clock.png");
            // 0.8 x 115 is 92, so the sampled point lies 92 pixels from the clock's middle along
            // negative Y.
            var rim = Middle(clock.clockAnimator!) + new Vector2(0, -0.8f * 115f);
            var (r, g, b, _) = frame.GetPixel((int)rim.X, (int)rim.Y);
            Assert.True(r > 180 && g > 120 && b < 120, $"the clock's gold rim ({r}, {g}, {b})");
            host.StepSeconds(4f);
            Assert.False(run.isRunning);
        }
        finally
        {
            windows.StopDrawing(host);
        }
    }

    /// <summary>
    /// Blue must beat red by more than 20 while red and green stay low: (30, 50, 90) passes, (100,
    /// 110, 180) fails on red. The bytes are widened to int, so adding 20 can't wrap.
    /// </summary>
    private static bool Navy((byte r, byte g, byte b) c) => c.b > c.r + 20 && c.r < 90 && c.g < 120;

    [UiDisplayFact]
    public void TheMinimapFillsTheSummarySlidesInAndATapFliesTheCoinsToTheCounter()
    {
        var (host, window) = windows.StartShippedGameHost();
        using var owned = host;
        try
        {
            GameEntry.Start();
            ShippedGame.StepUntilBooted(host);
            using var road = new RoadGame(host);
            // Place 1 is lost and the others are rescued, which guarantees the SUCCESS marker
            // looked up below.
            road.rescues = (number, place) => place != 1;
            road.Start();
            road.SailUntil(() => RoadGame.minimap.isPlayMode && RoadGame.minimap.disabledMarkers.Count() + RoadGame.sosObserver.markers.Count(m => m.state != UIMinimapSosPlace.State.NONE) >= 2,
                "two marked places");
            road.SailSeconds(0.5f);
            var sailing = Capture(window, host, "road-minimap-540x960.png");
            var strip = Pixel(sailing, Middle(RoadGame.minimap.properties.roadContainer!) + new Vector2(18, 0));
            Assert.True(Navy(strip), $"the minimap's panel {strip}");
            var check = RoadGame.sosObserver.markers.First(m => m.state == UIMinimapSosPlace.State.SUCCESS);
            var green = Pixel(sailing, Middle(check) + new Vector2(-8, 8));
            Assert.True(green.g > green.r + 40 && green.g > green.b, $"the rescued place's check {green}");

            road.SailUntil(() => RoadGame.SummaryFilled, "the filled summary");
            road.SailSeconds(0.3f);
            var filled = Capture(window, host, "road-summary-540x960.png");
            var panel = Pixel(filled, Middle(RoadGame.summary.transformCoin!));
            Assert.True(panel.r > 180 && panel.g > 120 && panel.b < 120, $"the summary's coin {panel}");

            var before = ShippedGame.soft;
            host.Tap(RoadGame.summary.button!);
            host.StepSeconds(0.2f);
            Capture(window, host, "road-collect-540x960.png");
            // At least two ships' reward must be in the balance 0.2 seconds after the tap. The
            // comparison is not exact, so other income in that time does no harm.
            Assert.True(ShippedGame.soft >= before + RoadGame.RewardPerShip() * 2);

            // The same game goes on in a landscape window. Three frames run at the new size before
            // it is handed to the input.
            Raylib_cs.Raylib.SetWindowSize(900, 600);
            host.StepFrames(3);
            WindowInput.FeedScreen(window.size);
            road.SailUntil(() => RoadGame.minimap.isPlayMode, "the next road's play");
            road.SailSeconds(8f);
            var landscape = Capture(window, host, "road-minimap-900x600.png");
            Assert.Equal((900, 600), (landscape.width, landscape.height));
            // The offset follows the window's height: 18 x 600 / 960 is 11.25, taken as 11.
            strip = Pixel(landscape, Middle(RoadGame.minimap.properties.roadContainer!) + new Vector2(11, 0));
            Assert.True(Navy(strip), $"the minimap's panel at 900 x 600 {strip}");
        }
        finally
        {
            // Other tests in the collection use this window and would otherwise capture at 900 x
            // 600.
            Raylib_cs.Raylib.SetWindowSize(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight);
            windows.StopDrawing(host);
        }
    }
}
