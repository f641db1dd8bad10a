/*
 * Runs the shipped game in a real window and checks what its popups paint by reading single
 * pixels. One test walks a chain: tap a HUD button, step the host until the popup has opened,
 * capture the frame, then hand a component of that popup to Pixel, whose result Green or a direct
 * comparison judges. Each popup is closed before the next HUD button is tapped, except that the
 * map stays open across the resize to 900x600. The window comes from the collection's fixture, so
 * the test puts its size back at the end.
 */
using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.RaylibBackend;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams;
using Floerams.Composition;
using Floerams.UI.Popups.Map;
using Floerams.UI.Popups.Settings;
using Floerams.UI.Popups.Upgrades;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.PopupTestKit;
using Raylib = Raylib_cs.Raylib;

namespace Floeram.Game.Tests.Ui;

/// <summary>
/// The popups as the window draws them, opened from their HUD buttons, at the portrait size and
/// resized to a landscape one. Set FLOERAM_SCREENSHOT_DIR to keep the pictures.
/// </summary>
[Collection(GameWindowCollection.Name)]
public class PopupWindowTests
{
    private readonly GameWindowFixture windows;

    public PopupWindowTests(GameWindowFixture windows) => this.windows = windows;

    private static FrameCapture Capture(DesktopWindow window, TestHost host, string file) => WindowPictures.Capture(window, host, file);

    /// <summary>The colour at the middle of <paramref name="at"/>, moved by <paramref name="dx"/> screen pixels (off a caption).</summary>
    private static (byte r, byte g, byte b) Pixel(FrameCapture frame, Component at, float dx = 0)
    {
        // Elements 0 and 2 are diagonally opposite corners, so their average is the centre. It
        // indexes the frame directly: corners at X 100 and 300 with dx -75 read column 125, the
        // fraction being cut off.
        var corners = new Vector3[4];
        at.gameObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var (r, g, b, _) = frame.GetPixel((int)((corners[0].X + corners[2].X) / 2f + dx), (int)((corners[0].Y + corners[2].Y) / 2f));
        return (r, g, b);
    }

    /// <summary>
    /// Green must be bright and also lead both other channels by more than 40: (90, 180, 60)
    /// passes, while (160, 190, 60) fails because 190 does not exceed 200. The sums are ints, so
    /// adding 40 to a byte cannot wrap.
    /// </summary>
    private static bool Green((byte r, byte g, byte b) c) => c.g > 150 && c.g > c.r + 40 && c.g > c.b + 40;

    [UiDisplayFact]
    public void TheUpgradesTheMapAndTheSettingsOpenFromTheirButtonsAndDrawOverTheGame()
    {
        var (host, window) = windows.StartShippedGameHost();
        // Disposal happens when the method ends, after the finally block, so StopDrawing still
        // gets a live host.
        using var owned = host;
        try
        {
            GameEntry.Start();
            ShippedGame.StepUntilBooted(host);
            host.StepSeconds(1f);
            PauseWorld(this);

            host.Tap("UIWidgetButtonSettings");
            host.StepSeconds(0.4f);
            var settings = Shown<UIPopupSettings>();
            var shot = Capture(window, host, "popup-settings-540x960.png");
            var track = settings.GetComponentInChildren<UIWidgetSettingsMusic>()!.switcher!.transform.Find("Track")!.gameObject.GetComponent<Image>()!;
            Assert.True(Green(Pixel(shot, track)), $"the music switch is on: {Pixel(shot, track)}");
            host.Tap(settings.properties.btnClose!);
            host.StepSeconds(0.4f);

            // The balance is set before the popup opens, and the purchase button is expected to be
            // green with these 700 coins.
            softCurrency.SetValue(this, new BigNumber(700));
            host.Tap("UIWidgetUpgrade/ButtonUpgrade");
            host.StepSeconds(0.4f);
            var upgrades = Shown<UIPopupUpgrades>();
            Capture(window, host, "popup-upgrades-540x960.png");
            host.Tap(upgrades.properties.widgetScrollRectOptimized!.uiItems[0].buttonSelect!);
            host.StepSeconds(0.4f);
            shot = Capture(window, host, "popup-upgrades-details-540x960.png");
            var buy = Shown<UIWidgetUpgradeDetails>().buttonPurchase!;
            Assert.True(Green(Pixel(shot, buy, -75)), $"the affordable stage's button {Pixel(shot, buy, -75)}");
            host.Tap(upgrades.properties.btnClose!);
            host.StepSeconds(0.4f);

            softCurrency.SetValue(this, new BigNumber(20000));
            host.Tap("UIWidgetButtonMap");
            host.StepSeconds(0.4f);
            // The hint has to be captured here, because the next call passes it and leaves the map
            // popup to be looked up.
            Capture(window, host, "hint-map-540x960.png");
            PassTheFirstLookHints(host);
            var map = Shown<UIPopupMap>();
            shot = Capture(window, host, "popup-map-540x960.png");
            // Single throws if no card, or more than one, carries this id.
            var explore = map.uiLocationItems.Single(c => c.properties.locationId == "ice_fjord").properties.buttonBuy!;
            Assert.True(Green(Pixel(shot, explore, -75)), $"the second sea's button {Pixel(shot, explore, -75)}");

            Raylib.SetWindowSize(900, 600);
            host.StepFrames(3);
            // The input is given the new window size after frames have run at that size, and
            // before the taps further down that depend on it.
            WindowInput.FeedScreen(window.size);
            host.StepFrames(3);
            shot = Capture(window, host, "popup-map-900x600.png");
            Assert.Equal((900, 600), (shot.width, shot.height));
            var middle = Pixel(shot, map.transform.Find("Window")!.gameObject.GetComponent<RectTransform>()!);
            // Accepts a dark, bluish colour: (40, 90, 130) passes, while (200, 220, 255) fails on
            // the upper limit for blue.
            Assert.True(middle.b > middle.r + 20 && middle.b < 160, $"the map's window fills the middle of the screen: {middle}");
            host.Tap(map.properties.btnClose!);
            host.Tap("UIWidgetUpgrade/ButtonUpgrade");
            host.StepSeconds(0.4f);
            Capture(window, host, "popup-upgrades-900x600.png");
            // This reference dates from the first opening, so the tap relies on the reopened popup
            // being the same instance.
            host.Tap(upgrades.properties.btnClose!);
            host.StepSeconds(0.4f);
        }
        finally
        {
            // Runs after a failed assertion too, so a failure at 900x600 does not leave that size
            // to the next test using the window.
            Raylib.SetWindowSize(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight);
            windows.StopDrawing(host);
        }
    }
}
