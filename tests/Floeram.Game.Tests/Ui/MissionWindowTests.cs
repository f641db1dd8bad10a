/*
 * Drives the shipped game in a real window and judges the drawing by colours sampled from captured
 * frames. A single test walks one continuous path: boot, list tiles, popup with a locked reward,
 * popup with a completed mission, then a resize to landscape. Later stages use the host, popup and
 * missions of the earlier ones, so their order matters. Time is stepped between a change and its
 * capture. The random source and the window size outlive the host, so they are put back at the
 * end.
 */
using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.RaylibBackend;
using Floerams;
using Floerams.Composition;
using Floerams.Economy.Bank;
using Floerams.Features.Missions;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Missions;
using Floerams.UI.Screen.Missions;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.WindowPictures;
using Raylib = Raylib_cs.Raylib;

namespace Floeram.Game.Tests.Ui;

/// <summary>
/// The missions list and the mission popup as the window draws them, portrait and landscape. Set
/// FLOERAM_SCREENSHOT_DIR to keep the pictures.
/// </summary>
[Collection(GameWindowCollection.Name)]
public class MissionWindowTests
{
    private readonly GameWindowFixture windows;

    public MissionWindowTests(GameWindowFixture windows) => this.windows = windows;

    [UiDisplayFact]
    public void TheMissionTilesAndThePopupDrawAtThePortraitAndALandscapeSize()
    {
        // Must be in place before the game starts, because the missions are picked from this
        // static source during the run.
        CorvelFramework.Util.RandomSource.source = new FirstPick();
        var (host, window) = windows.StartShippedGameHost();
        // Disposal happens on leaving the method, after the finally block, so StopDrawing still
        // gets a live host.
        using var owned = host;
        try
        {
            GameEntry.Start();
            ShippedGame.StepUntilBooted(host);
            host.StepSeconds(3f);
            var list = PopupTestKit.Widget<UIWidgetDailyMissions>();
            var missions = ShippedGame.Get<DailyMissionItemSetInteractor>().missionSet.ToList();
            Assert.Equal(3, list.uiMissionItemMap.Count);
            var portrait = Capture(window, host, "missions-540x960.png");
            foreach (var item in list.uiMissionItemMap.Values)
            {
                // Beside the icon the tile shows its difficulty's strong colour, never the pale ice.
                var tile = Pixel(portrait, Middle(item.properties.imageBackground!) + new Vector2(-37, 0));
                // Strongest channel minus weakest, a rough measure of saturation. A pale (200,
                // 230, 250) gives 50 and fails, while a strong (40, 90, 200) gives 160 and passes.
                var spread = Math.Max(tile.r, Math.Max(tile.g, tile.b)) - Math.Min(tile.r, Math.Min(tile.g, tile.b));
                Assert.True(spread > 80, $"the tile of {item.myMission} {tile}");
            }

            var controller = UIManager.instance!.GetUIController<UIController>()!;
            var popup = controller.ShowElement<UIPopupMission>();
            popup.Setup(missions[1]);
            host.StepSeconds(0.6f);
            var open = Capture(window, host, "mission-popup-540x960.png");
            var locked = Pixel(open, Middle(popup.properties.widgetReward!.buttonGet!) + new Vector2(0, -40));
            Assert.True(Math.Abs(locked.r - locked.g) < 40 && Math.Abs(locked.g - locked.b) < 50, $"the grey reward button {locked}");

            // Coins past the goal: the completed mission lights its reward button.
            var coins = missions[0];
            // The popup is bound to the mission before the coins arrive, so the button has to
            // change on a popup that is already open.
            popup.Setup(coins);
            ShippedGame.Get<BankInteractor>().softCurrency.Add(this, new BigNumber(10_000));
            Assert.True(coins.isCompleted);
            host.StepSeconds(1f);
            var complete = Capture(window, host, "mission-popup-complete-540x960.png");
            var lit = Pixel(complete, Middle(popup.properties.widgetReward.buttonGet!) + new Vector2(0, -40));
            // Green must lead both other channels by more than 40: (60, 180, 70) passes, while the
            // grey accepted earlier cannot.
            Assert.True(lit.g > lit.r + 40 && lit.g > lit.b + 40, $"the green reward button {lit}");

            Raylib.SetWindowSize(900, 600);
            host.StepFrames(3);
            // The interface gets the new size only after some frames have run with the resized
            // window; further frames then let the layout settle before the capture.
            WindowInput.FeedScreen(window.size);
            host.StepFrames(3);
            var landscape = Capture(window, host, "mission-popup-900x600.png");
            Assert.Equal((900, 600), (landscape.width, landscape.height));
            var at = Middle(popup.properties.widgetReward.buttonGet!);
            // Across, the button must lie in the middle third of the 900 wide window; down,
            // anywhere inside it.
            Assert.True(at.X > 300 && at.X < 600 && at.Y > 0 && at.Y < 600, $"the reward button stays in the window: {at}");
            popup.HideInstantly();
            host.StepFrames(2);
            Capture(window, host, "missions-900x600.png");
        }
        finally
        {
            Raylib.SetWindowSize(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight);
            windows.StopDrawing(host);
            CorvelFramework.Util.RandomSource.Reset();
        }
    }
}
