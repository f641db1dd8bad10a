using Floeram.Engine.Hosting;
using Floeram.Engine.RaylibBackend;
using Floeram.Game.Tests.App;
using Floerams;
using Floerams.Economy;
using Floerams.Economy.Progression;
using Floerams.UI.Screen;
using Floerams.World;
using Floerams.World.AirDrop;
using Floerams.World.Followers;
using static Floeram.Game.Tests.World.Play.WorldPlay;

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

    private static FrameCapture Capture(DesktopWindow window, TestHost host, string file)
    {
        var folder = Environment.GetEnvironmentVariable("FLOERAM_SCREENSHOT_DIR");
        if (folder != null) window.RequestScreenshot(Path.Combine(folder, file));
        window.RequestCapture();
        host.Step(1f / 60);
        return window.lastCapture!;
    }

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

            // Two stranded ships put in the floeram's way are rescued by its own trigger.
            var chain = world.GetController<FollowerWorldController>().followChain!;
            Rescue(host);
            Rescue(host);
            Assert.Equal(2, chain.count);

            // Broken icebergs charge the turbo ring part of the way.
            for (var i = 0; i < 3; i++) BreakIceberg(host);

            // The carrier comes after the air-drop countdown and its launch delay; coins make the ship speak.
            var controller = ShippedGame.Get<AirDropProcessorInteractor>().airDropController!;
            SailUntil(host, () => controller.airDropCarrier.canDropPresent, 20f, "the carrier's arrival");
            ShippedGame.Get<BankInteractor>().softCurrency.Add(this, new Halvane.Tools.BigNumber(1_000_000));
            host.StepSeconds(1.2f);

            var picture = Capture(window, host, "world-540x960.png");
            Assert.Equal((540, 960), (picture.width, picture.height));
            Assert.True(HudShippedTests.Widget<UIWidgetButtonTurbo>().isShown);
        }
        finally
        {
            windows.StopDrawing(host);
        }
    }
}
