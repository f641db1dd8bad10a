/*
 * Opens the journal and the shop in a real window, saves a picture at each stage and samples
 * pixels where a colour can prove that something was drawn. A single test goes through the
 * journal's first-look hints, the journal with an affordable ship, the shop, a booster purchase
 * with its clock, a purchase with too few gems, and the shop in landscape. The stages build on
 * each other: hints are passed before coins arrive, and each popup is closed before the next one
 * opens. The window's size is restored at the end.
 */
using Floeram.Engine.Hosting;
using Floeram.Engine.RaylibBackend;
using Floeram.Engine.Ui;
using Floerams;
using Floerams.Composition;
using Floerams.Domain;
using Floerams.Economy.Bank;
using Floerams.Economy.Ships;
using Floerams.UI.Popups.Hints;
using Floerams.UI.Popups.Journal;
using Floerams.UI.Popups.Shop;
using Floerams.UI.Screen.Booster;
using Halvane.Tools;
using Raylib = Raylib_cs.Raylib;
using static Floeram.Game.Tests.Fixtures.WindowPictures;

namespace Floeram.Game.Tests.Ui;

/// <summary>
/// The ship journal and the shop as the window draws them, opened from their HUD buttons. Set
/// FLOERAM_SCREENSHOT_DIR to keep the pictures.
/// </summary>
[Collection(GameWindowCollection.Name)]
public class JournalShopWindowTests
{
    private readonly GameWindowFixture windows;

    public JournalShopWindowTests(GameWindowFixture windows) => this.windows = windows;


    [UiDisplayFact]
    public void TheJournalAndTheShopOpenFromTheHudAndDrawTheirRows()
    {
        var (host, window) = windows.StartShippedGameHost();
        // Released after the finally block has run, so the host is still alive when drawing is
        // stopped.
        using var owned = host;
        try
        {
            GameEntry.Start();
            ShippedGame.StepUntilBooted(host);
            // Keeps earnings from changing the balance while the pictures are taken.
            ShippedGame.Get<GameplayInteractor>().gameManager.PauseGame(this);
            // The journal's first showing brings its hints: the about-the-journal one, then the new-ship
            // widget lifted above the overlay; passed before the coins arrive, so their tap buys nothing.
            host.Tap("UIWidgetButtonCollections");
            host.StepSeconds(0.5f);
            WindowPictures.Capture(window, host, "hint-journal-540x960.png");
            // Tapping the first hint away brings up the second one, so the new-ship hint can be
            // found only after this tap and the half second that follows.
            host.Tap(PopupTestKit.Find<UIHintAboutShipJournalPopup>()!.buttonClick!);
            host.StepSeconds(0.5f);
            var lifted = WindowPictures.Capture(window, host, "hint-new-ship-540x960.png");
            var widget = PopupTestKit.Find<UIHintAboutNewFloeram>()!.buyWidget!.properties.btnBuy!;
            // A point near the window's corner, away from the lifted widget, gives the darkness of
            // the overlay to compare with.
            var overlay = WindowPictures.Pixel(lifted, new System.Numerics.Vector2(8, 8));
            var liftedBuy = WindowPictures.Pixel(lifted, Middle(widget));
            // Compares the sums of the three channels, not a fixed colour. With an overlay of (20,
            // 20, 20), a sum of 60, the button has to add up to more than 120; a button left under
            // the overlay would be darkened along with everything else.
            Assert.True(liftedBuy.r + liftedBuy.g + liftedBuy.b > overlay.r + overlay.g + overlay.b + 60,
                $"the lifted Buy button {liftedBuy} draws above the overlay {overlay}");
            PopupTestKit.PassTheFirstLookHints(host);
            host.Tap("UIPopupCollections/Window/CloseButton");
            host.StepSeconds(0.5f);
            var bank = ShippedGame.Get<BankInteractor>();
            Assert.True(ShippedGame.Get<FloeramStateInteractor>().HasNextLevelInfo(out var next));
            bank.softCurrency.SetValue(this, next!.price + new BigNumber(50));
            // Thirty gems pay for the first booster but leave too few for the second, which the
            // notice picture further down depends on.
            bank.hardCurrency.SetValue(this, 30);
            host.StepSeconds(3f);

            host.Tap("UIWidgetButtonCollections");
            host.StepSeconds(0.5f);
            var journal = Capture(window, host, "journal-540x960.png");
            var buy = Pixel(journal, Middle(PopupTestKit.Popup<UIPopupCollections>().properties.widgetNewFloeram!.properties.btnBuy!));
            Assert.True(buy.g > 150 && buy.g > buy.r + 40, $"the journal's Buy button {buy}");
            host.Tap("UIPopupCollections/Window/CloseButton");
            host.StepSeconds(0.5f);

            host.Tap("UIWidgetButtonShop");
            host.StepSeconds(0.5f);
            Capture(window, host, "shop-540x960.png");
            // A booster bought and used: the clock plays over the shop.
            var shop = PopupTestKit.Popup<UIPopupShop>();
            var items = shop.scrollRectShopCategories!.uiShopItemCategories[0].uiShopItems;
            host.Tap(items[0].properties.button!);
            // Waits for the clock to exist instead of a fixed time, and gives up after 120 with
            // the name in the message. The pause after it lets the animation get going before the
            // capture.
            host.StepUntil(() => shop.GetComponentInChildren<UITimeBoosterAnimator>() != null, 120, "the clock");
            host.StepSeconds(1.2f);
            var clock = Capture(window, host, "shop-540x960-clock.png");
            var gold = Pixel(clock, Middle(shop.GetComponentInChildren<UITimeBoosterAnimator>()!.clockAnimator!));
            // Red must be above 150 and stronger than blue: (180, 140, 60) passes, while any grey
            // fails because its channels are equal.
            Assert.True(gold.r > 150 && gold.b < gold.r, $"the clock over the shop {gold}");
            // The row must be a time booster or the cast throws. Waiting for its use to end keeps
            // the clock out of the next picture and the next tap apart from the running purchase.
            host.StepUntil(() => !((UIWIdgetShopItemTimeBooster)items[0]).isApplying, 1200, "the booster's use");
            // Too few gems left for the next one: the notice shows on its row.
            host.Tap(items[1].properties.button!);
            host.StepSeconds(0.3f);
            // This picture has no pixel check; it is only there to be looked at.
            Capture(window, host, "shop-540x960-not-enough-gems.png");
            host.StepSeconds(2f);
            host.Tap("UIPopupShop/Window/CloseButton");
            host.StepSeconds(0.5f);

            Raylib.SetWindowSize(900, 600);
            host.StepFrames(3);
            // The new size is passed on between two short runs of frames, so the layout has
            // adapted before the shop is opened and tapped at 900 by 600.
            WindowInput.FeedScreen(window.size);
            host.StepFrames(3);
            host.Tap("UIWidgetButtonShop");
            host.StepSeconds(0.5f);
            var landscape = Capture(window, host, "shop-900x600.png");
            // Checks only that the frame has the new size; how the shop looks in landscape is left
            // to the saved picture.
            Assert.Equal((900, 600), (landscape.width, landscape.height));
        }
        finally
        {
            // Runs after a failed check too, so the next test that draws in this window starts at
            // the default size.
            Raylib.SetWindowSize(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight);
            windows.StopDrawing(host);
        }
    }
}
