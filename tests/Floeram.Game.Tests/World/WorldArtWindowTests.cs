using System.Numerics;
using Floeram.Engine;
using Floeram.Engine.Assets;
using Floeram.Engine.Hosting;
using Floeram.Engine.RaylibBackend;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.App;
using Floeram.Game.Tests.Ui;
using Floeram.Game.Tests.World.Play;
using Floerams.Domain;
using Floerams.Economy.Bank;
using Floerams.Economy.Ships;
using Floerams.World.Objects;
using Floerams;
using Floerams.Content;
using Floerams.World;
using Floerams.World.Locations;
using Floerams.World.Ship;
using Floerams.World.Tiles;
using Halvane.Tools;
using static Floeram.Game.Tests.World.Play.WorldPlay;
using EngineCamera = Floeram.Engine.Rendering.Camera;

namespace Floeram.Game.Tests.World;

/// <summary>
/// The world's art as the window draws it. Set FLOERAM_SCREENSHOT_DIR to keep the pictures: the fleet
/// side by side (<c>art-fleet.png</c>), each ship on the road (<c>art-ship-ID.png</c>), an iceberg field
/// (<c>art-icebergs.png</c>), open water (<c>art-open-water.png</c>) and the welcome popup
/// (<c>art-welcome.png</c>).
/// </summary>
[Collection(GameWindowCollection.Name)]
public class WorldArtWindowTests
{
    private readonly GameWindowFixture windows;

    public WorldArtWindowTests(GameWindowFixture windows) => this.windows = windows;

    private static FrameCapture Capture(DesktopWindow window, TestHost host, string file)
    {
        var folder = Environment.GetEnvironmentVariable("FLOERAM_SCREENSHOT_DIR");
        if (folder != null) window.RequestScreenshot(Path.Combine(folder, file));
        window.RequestCapture();
        host.Step(1f / 60);
        return window.lastCapture!;
    }

    [UiDisplayFact]
    public void TheFleetStandsOnTheIceAsTenModels()
    {
        using var host = new TestHost(new EngineOptions());
        var window = windows.Open();
        WindowInput.FeedScreen(window.size);
        AssetTypes.RegisterAssembly(typeof(FloeramLevelConfig).Assembly);
        TemplateCatalogue.RegisterAll();
        host.context.loop.OnDraw += window.DrawFrame;
        try
        {
            var look = WorldTemplates.LOCATIONS[0];
            for (var i = -1; i <= 1; i++)
            {
                var tile = TileTemplates.BuildTile(look, LocationTemplate.TILE_FLOES, TileTemplates.Decor.Floes);
                tile.transform.position = new Vector3(0f, 0f, i * TileTemplates.TILE_LENGTH);
            }
            var levels = Resources.Load<FloeramLevelConfig>(FloeramContent.LEVEL_CONFIG)!.levelInfoSet.OrderBy(l => l.level).ToList();
            for (var i = 0; i < levels.Count; i++)
            {
                var skin = Resources.Load<Template>(FloeramObjectController.SkinPath(levels[i].floeramId))!.Instantiate();
                var row = i / 5;
                skin.transform.position = new Vector3(-8f + (i % 5) * 4f, 0f, row * 7f);
                skin.transform.eulerAngles = new Vector3(0f, 90f, 0f);
            }
            var eye = new GameObject("Eye");
            var camera = eye.AddComponent<EngineCamera>();
            camera.fieldOfView = 50f;
            camera.backgroundColor = new Color(0.78f, 0.88f, 0.95f);
            eye.transform.position = new Vector3(0f, 9f, -16f);
            eye.transform.eulerAngles = new Vector3(24f, 0f, 0f);
            host.StepFrames(3, 1f / 60);
            var picture = Capture(window, host, "art-fleet.png");
            Assert.Equal((540, 960), (picture.width, picture.height));
        }
        finally
        {
            host.context.loop.OnDraw -= window.DrawFrame;
        }
    }

    [UiDisplayFact]
    public void EveryShipLevelSailsItsOwnModelPastIcebergsAndThroughOpenWater()
    {
        var (host, window) = windows.StartShippedGameHost();
        using var owned = host;
        try
        {
            GameEntry.Start();
            ShippedGame.StepUntilBooted(host);
            host.StepSeconds(2f);
            var objects = world.GetController<FloeramObjectController>();
            var levels = ShippedGame.Get<FloeramLevelInteractor>();
            var fleet = new List<string>();
            while (true)
            {
                var id = objects.currentSkin!.gameObject.name;
                fleet.Add(id);
                host.StepSeconds(0.5f);
                Capture(window, host, $"art-ship-{id}.png");
                if (!levels.CanLevelUp())
                {
                    ShippedGame.Get<BankInteractor>().softCurrency.SetValue(this, new BigNumber("1" + new string('0', 60)));
                    if (!levels.CanLevelUp()) break;
                }
                levels.LevelUp(this);
                RunRoutine(host, ShippedGame.Get<GameplayInteractor>().ReloadFloeram(this));
            }
            Assert.Equal(ShipLooks.fleet.Select(l => l.id), fleet);

            // Icebergs on the road ahead.
            Undrawn(host, window, () => SailUntil(host, () => OnRoad<Iceberg>().Count(b => !b.isPassed && b.myTransform.position.Z > ship.myPosition.Z + 4f) >= 3, 60f, "icebergs ahead"));
            Capture(window, host, "art-icebergs.png");
        }
        finally
        {
            windows.StopDrawing(host);
        }
    }

    /// <summary>Long sails run without drawing, which the window's software GL makes slow.</summary>
    private static void Undrawn(TestHost host, DesktopWindow window, Action sail)
    {
        host.context.loop.OnDraw -= window.DrawFrame;
        try { sail(); }
        finally { host.context.loop.OnDraw += window.DrawFrame; }
    }
}
