using Floeram.Engine.Hosting;
using Floeram.Engine.RaylibBackend;
using Floeram.Game.Tests.Fixtures.World;
using Floerams;
using Floerams.Composition;
using Floerams.Economy.Bank;
using Floerams.Economy.Turbo;
using Floerams.UI.Screen.Abilities;
using Floerams.UI.Screen.Items;
using Floerams.World.AirDrop;
using Floerams.World.Followers;
using Halvane.Tools;
using Raylib = Raylib_cs.Raylib;
using static Floeram.Game.Tests.Fixtures.World.WorldPlay;

namespace Floeram.Game.Tests.Ui;

/// <summary>
/// The world's second half as the window draws it: rescued ships behind the floeram, the air-drop
/// carrier over the ice, the turbo button and the ship's speech bubble. Set FLOERAM_SCREENSHOT_DIR to keep
/// the picture.
/// </summary>
[Collection(GameWindowCollection.Name)]
public class WorldWindowTests
{
    private readonly GameWindowFixture windows;

    public WorldWindowTests(GameWindowFixture windows) => this.windows = windows;

    private static FrameCapture Capture(DesktopWindow window, TestHost host, string file) => WindowPictures.Capture(window, host, file);

    [UiDisplayFact]
    public void RescuedShipsTheCarrierTheTurboButtonAndTheBubbleShowInTheWindow()
    {
        var (host, window) = windows.StartShippedGameHost();
        using var owned = host;
        try
        {
            GameEntry.Start();
            ShippedGame.StepUntilBooted(host);
            UnlockAirDrops(this);
            UnlockTurbo(this);
            var processor = ShippedGame.Get<AirDropProcessorInteractor>();
            // The first carrier brings golden ice.
            processor.rewardInfoSupplier.random = new ScriptedRandom(Enumerable.Repeat(99, 100).ToArray());

            // Two stranded ships put in the floeram's way are rescued by its own trigger.
            var followers = world.GetController<FollowerWorldController>();
            var chain = followers.followChain!;
            // Two in the chain: a checkpoint on the way hands the first one over, so rescue on until two sail behind.
            for (var i = 0; i < 6 && chain.count < 2; i++) Rescue(host);
            Assert.Equal(2, chain.count);

            // The carrier comes after the air-drop countdown and its launch delay; coins make the ship speak.
            var controller = processor.airDropController!;
            // A carrier just arrived: one launched during the rescues may be about to leave the screen.
            SailUntil(host, () => !controller.airDropCarrier.canDropPresent, 20f, "a carrier out of reach");
            SailUntil(host, () => controller.airDropCarrier.canDropPresent, 40f, "the carrier's arrival");
            ShippedGame.Get<BankInteractor>().softCurrency.Add(this, new BigNumber(1_000_000));
            host.StepSeconds(1.2f);
            var picture = Capture(window, host, "world-540x960.png");
            Assert.Equal((540, 960), (picture.width, picture.height));
            Assert.True(PopupTestKit.Widget<UIWidgetButtonTurbo>().isShown);
            Assert.True(WorldPlay.ship.dialogBubble!.isShowing);
            Raylib.SetWindowSize(900, 600);
            host.StepFrames(3);
            WindowInput.FeedScreen(window.size);
            host.StepFrames(3);
            Assert.Equal((900, 600), (Capture(window, host, "world-900x600.png").width, window.size.Y));
            Raylib.SetWindowSize(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight);
            host.StepFrames(3);
            WindowInput.FeedScreen(window.size);
            host.StepFrames(3);

            // A road summary left up by a checkpoint on the way sits over the carrier's flight: collected first, as a player would.
            var summary = PopupTestKit.Widget<Floerams.UI.Screen.Road.UIWidgetSummary>();
            if (summary.isShown)
            {
                host.Tap(summary.button!);
                host.StepSeconds(0.6f);
            }
            Assert.True(controller.airDropCarrier.canDropPresent, "the carrier left before the tap");

            // A tap on the carrier: golden sheets on the ice and the present's item in the row.
            TapWorld(host, controller.airDropCarrier.transform);
            host.StepSeconds(1.8f);
            Capture(window, host, "world-golden-ice.png");
            Assert.NotEmpty(PopupTestKit.Widget<UIWidgetGameItems>().items);

            // The charged turbo fired from its button.
            var turbo = ShippedGame.Get<TurboBoostAbilityInteractor>();
            // Charged by icebergs broken on the way, whichever the road lays.
            for (var i = 0; i < 60 && !turbo.CanActivateTurboboost(); i++) BreakIceberg(host);
            Assert.True(turbo.CanActivateTurboboost(), "no full charge");
            host.Tap(PopupTestKit.Widget<UIWidgetButtonTurbo>().properties.button!);
            host.StepSeconds(0.6f);
            Capture(window, host, "world-turbo.png");
            Assert.True(turbo.GetDurationRegressNormalized() > 0f);

            // At the checkpoint the rescued ships sail to the quay, each with an emoji.
            followers.random = new ScriptedRandom(0, 0, 0, 1, 0, 2, 0, 3);
            SailUntil(host, () => chain.count == 0, 90f, "the hand-over at a checkpoint");
            host.StepSeconds(1.3f);
            Capture(window, host, "world-quay.png");
        }
        finally
        {
            Raylib.SetWindowSize(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight);
            windows.StopDrawing(host);
        }
    }
}
