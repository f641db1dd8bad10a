/*
 * Draws the shipped game's HUD in a real window and judges captured frames by the colour of a few
 * sampled pixels. One test walks through a plain portrait picture, one with effects in flight, one
 * with an affordable ship and one after a resize to landscape, stepping the host between them so
 * that the screen settles. Colours are checked as ranges, not exact values. The window comes from
 * a fixture, so the test puts its size back and stops drawing even when a check fails.
 */
using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.RaylibBackend;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams;
using Floerams.Composition;
using Floerams.Economy.Bank;
using Floerams.Economy.Ships;
using Floerams.UI.Framework;
using Floerams.UI.Screen.Counters;
using Floerams.UI.Screen.Effects;
using Floerams.UI.Screen.Hud;
using Halvane.Tools;
using Raylib = Raylib_cs.Raylib;

namespace Floeram.Game.Tests.Ui;

/// <summary>
/// The HUD as the window draws it, at the portrait size and resized to a landscape one. Set
/// FLOERAM_SCREENSHOT_DIR to keep the pictures.
/// </summary>
[Collection(GameWindowCollection.Name)]
public class HudWindowTests
{
    private readonly GameWindowFixture windows;

    public HudWindowTests(GameWindowFixture windows) => this.windows = windows;

    /// <summary>
    /// Passed as the sender when coins are added, this gives the flying coins a place on the screen
    /// to start from.
    /// </summary>
    private sealed class Granter : IUISourceFXVisualizer
    {
        private readonly Transform place = new GameObject("Granter").transform;

        public Granter(Vector3 at) => place.position = at;

        public Transform GetSourceTransform() => place;
    }

    internal static Vector2 Middle(Component c) => WindowPictures.Middle(c);

    internal static (byte r, byte g, byte b) Pixel(FrameCapture frame, Vector2 at) => WindowPictures.Pixel(frame, at);

    internal static FrameCapture Capture(DesktopWindow window, TestHost host, string? file) => WindowPictures.Capture(window, host, file);

    [UiDisplayFact]
    public void TheHudDrawsItsCountersAndButtonsAtThePortraitAndALandscapeSize()
    {
        var (host, window) = windows.StartShippedGameHost();
        // Disposal of this variable runs after the finally block, so drawing is stopped while the
        // host still exists.
        using var owned = host;
        try
        {
            GameEntry.Start();
            ShippedGame.StepUntilBooted(host);
            host.StepSeconds(4f);
            var counter = PopupTestKit.Widget<UIWidgetCollectableCurrencySoft>();
            var portrait = Capture(window, host, "hud-540x960.png");
            var coin = Pixel(portrait, Middle(counter.transformFXCoinsTarget!));
            // Gold means strong red, fairly strong green and weak blue: (255, 200, 50) passes,
            // while white fails on its blue. The sampled colour is put in the message because a
            // bare failure would say little.
            Assert.True(coin is { r: > 200, g: > 140, b: < 110 }, $"the counter's coin {coin}");

            // A burst from the ship, a large number ahead of it and coins flying from a granting element.
            var ship = ShippedGame.Get<Floerams.Domain.GameplayInteractor>().gameManager
                .GetController<Floerams.World.Ship.FloeramObjectController>().floeram.transform;
            Floerams.World.FX.FXFloeramCoinsGenerator.instance!.MakeFX(2f, 1f);
            FXCurrencyTextGenerator.ShowFXLarge(ship.position + new Vector3(-2f, 0.5f, 5f), new BigNumber(150));
            var granter = new Granter(new Vector3(270, 330, 0));
            // The granter stands where an interface element would, so this addition also starts
            // the coin flight and does not only change the balance.
            ShippedGame.Get<BankInteractor>().softCurrency.Add(granter, new BigNumber(100));
            // Short enough to catch the effects in mid-air: the pool check below needs more than
            // five burst elements still active.
            host.StepSeconds(0.45f);
            var effects = Capture(window, host, "hud-540x960-effects.png");
            Assert.True(Floerams.World.FX.FXFloeramCoinsGenerator.instance.fxPool!.GetAllActiveElements().Length > 5);
            Assert.Equal((540, 960), (effects.width, effects.height));
            // Lets the effects run out so that they do not lie over the next picture's sample
            // point.
            host.StepSeconds(3f);

            // Coins for the next ship: the green Buy button takes the bar's place.
            Assert.True(ShippedGame.Get<FloeramStateInteractor>().HasNextLevelInfo(out var next));
            // The 250 coins above the price keep the balance clearly past the threshold, as the
            // world is not paused in this test.
            ShippedGame.Get<BankInteractor>().softCurrency.SetValue(this, next!.price + new BigNumber(250));
            var affordable = Capture(window, host, "hud-540x960-buy.png");
            var buy = Pixel(affordable, Middle(counter.buttonBuy!) + new Vector2(90, 0));
            // Green has to lead both other channels by more than 40, so a bright grey such as
            // (200, 200, 200) fails although its green is above 150.
            Assert.True(buy.g > 150 && buy.g > buy.r + 40 && buy.g > buy.b + 40, $"the Buy button {buy}");

            Raylib.SetWindowSize(900, 600);
            host.StepFrames(3);
            // The new window size is fed to the game only after frames have run at that size, and
            // more frames follow so that the layout has moved before the picture is taken.
            WindowInput.FeedScreen(window.size);
            host.StepFrames(3);
            var landscape = Capture(window, host, "hud-900x600.png");
            Assert.Equal((900, 600), (landscape.width, landscape.height));
            // The position is worked out again because the resize moves the counter. Vertical
            // positions grow upwards here, so in a window 600 high a Y above 500 is near the top.
            var at = Middle(counter.transformFXCoinsTarget!);
            Assert.True(at.X < 150 && at.Y > 500, $"the coin counter stays at the top left: {at}");
            coin = Pixel(landscape, at);
            Assert.True(coin is { r: > 200, g: > 140, b: < 110 }, $"the counter's coin {coin}");
            var shop = Pixel(landscape, Middle(PopupTestKit.Widget<UIWidgetButtonShop>()));
            Assert.True(shop.r > 200 && shop.b < 120, $"the shop button in the middle of the dock {shop}");
            // A point at the left edge, halfway up, must show the bluish world and not a stretched
            // dock or an empty border.
            var ice = Pixel(landscape, new Vector2(6, 300));
            Assert.True(ice.b > 180, $"the world beside the dock {ice}");
        }
        finally
        {
            // Runs whether the checks pass or fail; without it a later test using the same window
            // would start at 900 by 600.
            Raylib.SetWindowSize(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight);
            windows.StopDrawing(host);
        }
    }
}
