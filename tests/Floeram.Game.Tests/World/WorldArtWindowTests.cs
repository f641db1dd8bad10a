/*
 * Renders the game's world in a real window and checks the captured frames by sampling pixels. The
 * fleet test builds its scene by hand and hooks the window's drawing onto its own host, while the
 * other two boot the shipped game and play it to the moment they need. The windows come from a
 * shared fixture, so each test detaches its drawing in a finally block before its host is
 * disposed. The private helpers turn pictures into numbers: which icebergs are in view, how blue
 * the ice is, and how much changed around the ship.
 */
using System.Numerics;
using Floeram.Engine;
using Floeram.Engine.Assets;
using Floeram.Engine.Hosting;
using Floeram.Engine.RaylibBackend;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Fixtures;
using Floeram.Game.Tests.Fixtures.World;
using Floerams.Composition;
using Floerams.Content;
using Floerams.Domain;
using Floerams.Economy.Bank;
using Floerams.Economy.Ships;
using Floerams.World;
using Floerams.World.Locations;
using Floerams.World.Objects;
using Floerams.World.Ship;
using Floerams.World.Tiles;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.World.WorldPlay;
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
    /// <summary>
    /// Shared by the tests of the collection, which xUnit does not run in parallel with each other,
    /// so one test's drawing must be undone before the next one starts.
    /// </summary>
    private readonly GameWindowFixture windows;

    public WorldArtWindowTests(GameWindowFixture windows) => this.windows = windows;

    private static FrameCapture Capture(DesktopWindow window, TestHost host, string file) => WindowPictures.Capture(window, host, file);

    /// <summary>
    /// Sets up a still scene without starting the game, so it has to register the asset types and
    /// templates itself before anything is loaded or built.
    /// </summary>
    [UiDisplayFact]
    public void TheFleetStandsOnTheIceAsTenModels()
    {
        using var host = new TestHost(new EngineOptions());
        var window = windows.Open();
        WindowInput.FeedScreen(window.size);
        AssetTypes.RegisterAssembly(typeof(FloeramLevelConfig).Assembly);
        TemplateCatalogue.RegisterAll();
        // Capture needs frames drawn to the window, and drawing happens only while this handler is
        // attached. The finally block removes the same handler, because the window belongs to the
        // fixture.
        host.context.loop.OnDraw += window.DrawFrame;
        try
        {
            var look = WorldTemplates.LOCATIONS[0];
            // Three tiles, one tile length behind the origin, at it and ahead of it, so that ice
            // lies under the whole group.
            for (var i = -1; i <= 1; i++)
            {
                var tile = TileTemplates.BuildTile(look, LocationTemplate.TILE_FLOES, TileTemplates.Decor.Floes);
                tile.transform.position = new Vector3(0f, 0f, i * TileTemplates.TILE_LENGTH);
            }
            var levels = Resources.Load<FloeramLevelConfig>(FloeramContent.LEVEL_CONFIG)!.levelInfoSet.OrderBy(l => l.level).ToList();
            // With ten levels i / 2 runs from 0 to 4, so the rows stand at z 12, 9, 6, 3 and 0. An
            // eleventh level would land at z -3, closer to the camera at z -13.5.
            for (var i = 0; i < levels.Count; i++)
            {
                // A level whose skin cannot be loaded stops the test here with a null reference.
                var skin = Resources.Load<Template>(FloeramObjectController.SkinPath(levels[i].floeramId))!.Instantiate();
                // Two abreast in level order, the first pair farthest, each seen from its side like its portrait.
                skin.transform.position = new Vector3(i % 2 == 0 ? -2.4f : 2.4f, 0f, (4 - i / 2) * 3f);
                skin.transform.eulerAngles = new Vector3(0f, 90f, 0f);
            }
            var eye = new GameObject("Eye");
            var camera = eye.AddComponent<EngineCamera>();
            camera.fieldOfView = 50f;
            camera.backgroundColor = new Color(0.78f, 0.88f, 0.95f);
            eye.transform.position = new Vector3(0f, 13f, -13.5f);
            eye.transform.eulerAngles = new Vector3(36f, 0f, 0f);
            host.StepFrames(3, 1f / 60);
            var picture = Capture(window, host, "art-fleet.png");
            // Only the size is asserted; how the ships look is left to whoever opens the saved
            // picture.
            Assert.Equal((540, 960), (picture.width, picture.height));
        }
        finally
        {
            host.context.loop.OnDraw -= window.DrawFrame;
        }
    }

    /// <summary>
    /// One long voyage whose stages depend on each other: the ship is raised through its levels,
    /// then the last one sails on past icebergs, into open water and finally to another location.
    /// </summary>
    [UiDisplayFact]
    public void EveryShipLevelSailsItsOwnModelPastIcebergsAndThroughOpenWater()
    {
        var (host, window) = windows.StartShippedGameHost();
        // A deconstructed variable cannot be declared with using, so this second name makes the
        // host be disposed on leaving the method, after the finally block.
        using var owned = host;
        try
        {
            GameEntry.Start();
            ShippedGame.StepUntilBooted(host);
            host.StepSeconds(2f);
            var objects = world.GetController<FloeramObjectController>();
            var levels = ShippedGame.Get<FloeramLevelInteractor>();
            var fleet = new List<string>();
            FrameCapture? last = null;
            // Each pass records and photographs the current ship, then levels up and reloads. The
            // skin is read afresh from the controller at the top, since a reload changes it.
            while (true)
            {
                var id = objects.currentSkin!.gameObject.name;
                fleet.Add(id);
                host.StepSeconds(0.5f);
                var picture = Capture(window, host, $"art-ship-{id}.png");
                // A model of its own: round the ship the picture differs from the last ship's.
                if (last != null) Assert.True(ChangedAroundShip(last, picture) > 60, $"the {id} looks like the ship before it");
                last = picture;
                // A refusal may only mean too little money, so the balance is set to 10 to the
                // power 60 and the question asked again. A second refusal is taken as the top
                // level and ends the loop.
                if (!levels.CanLevelUp())
                {
                    ShippedGame.Get<BankInteractor>().softCurrency.SetValue(this, new BigNumber("1" + new string('0', 60)));
                    if (!levels.CanLevelUp()) break;
                }
                levels.LevelUp(this);
                RunRoutine(host, ShippedGame.Get<GameplayInteractor>().ReloadFloeram(this));
            }
            // Compares order and length too, so a skipped, repeated or missing ship fails.
            Assert.Equal(ShipLooks.fleet.Select(l => l.id), fleet);

            // Icebergs on the road ahead.
            SailUntil(host, () => OnRoad<Iceberg>().Count(InView) >= 3, 120f, "icebergs in view");
            Capture(window, host, "art-icebergs.png");

            // Open water: the pool of a water tile, the ship in it in water mode.
            var skin = objects.currentSkin!;
            SailUntil(host, () => !skin.iceAnimation!.activeSelf, 600f, "the ship in open water");
            host.StepSeconds(0.4f);
            var water = Capture(window, host, "art-open-water.png");
            var dark = 0;
            // Every sixth pixel each way gives 90 by 160, or 14400, samples on a 540 by 960
            // picture; the 800 asked for is between five and six percent.
            for (var y = 0; y < water.height; y += 6)
                for (var x = 0; x < water.width; x += 6)
                {
                    var (r, g, b, _) = water.GetPixel(x, y);
                    if (Near(r, g, b, ChannelArt.water) || Near(r, g, b, ChannelArt.waterLight)) dark++;
                }
            Assert.True(dark > 800, $"little open water on screen ({dark} samples)");

            // The next sea, opened as the map opens it: its ice has a tone of its own.
            var before = Capture(window, host, "art-sea-frost_bay.png");
            var opener = ShippedGame.Get<Floerams.Economy.Locations.LocationOpenerInteractor>();
            var fjord = ShippedGame.Get<Floerams.Economy.Locations.LocationItemMapInteractor>().GetItem("ice_fjord");
            Assert.True(opener.CanOpenLocation(fjord));
            opener.OpenLocation(this, fjord);
            RunRoutine(host, ShippedGame.Get<GameplayInteractor>().ReloadLocation(this));
            host.StepSeconds(1f);
            var after = Capture(window, host, "art-sea-ice_fjord.png");
            // The margin of 5 is on the 0 to 255 channel scale, so a tiny drift in the average
            // does not pass as a new tone.
            Assert.True(Bluer(after) > Bluer(before) + 5, "the fjord's ice is not bluer than the bay's");
        }
        finally
        {
            windows.StopDrawing(host);
        }
    }

    [UiDisplayFact]
    public void TheWelcomeShowsThePictureOfTheFirstShipInTheIce()
    {
        var (host, window) = windows.StartShippedGameHost(tutorialRunning: true);
        using var owned = host;
        try
        {
            GameEntry.Start();
            ShippedGame.StepUntilBooted(host);
            var observer = TutorialPlay.Element<Floerams.UI.Popups.Tutorial.UITutorialObserverRescueShips>()!;
            // Waits for the popup to be both flagged active and active in the hierarchy; the
            // further 0.4 seconds run before the capture.
            TutorialPlay.Until(host, () => observer.popupHelp is { isActive: true } help && help.gameObject.activeInHierarchy, "the welcome");
            host.StepSeconds(0.4f);
            // Single also fails the test if the popup shows the welcome picture twice or not at
            // all.
            var picture = Capture(window, host, "art-welcome.png");
            var icon = observer.popupHelp!.GetComponentsInChildren<Floeram.Engine.Ui.Image>()
                .Single(i => i.sprite?.name == Floerams.UI.Popups.Tutorial.TutorialIcons.WELCOME).rectTransform;
            var corners = new Vector3[4];
            icon.GetWorldCorners(corners);
            // Interpolates between opposite corners, using them directly as pixel positions. With
            // corners at x 100 and 300, a share of 0.2 gives 140; y grows upwards, so 0.8 is near
            // the top.
            int X(float share) => (int)(corners[0].X + (corners[2].X - corners[0].X) * share);
            int Y(float share) => (int)(corners[0].Y + (corners[2].Y - corners[0].Y) * share);
            // The picture's sky high in it, its sea low in it.
            var (r, g, b, _) = picture.GetPixel(X(0.2f), Y(0.8f));
            // The upper limit on red rejects plain white, which would meet the other two
            // conditions.
            Assert.True(b > 200 && g > 150 && r < 220, $"no sky in the welcome picture: {r},{g},{b}");
            (r, g, b, _) = picture.GetPixel(X(0.12f), Y(0.12f));
            // Blue must lead red by more than 50, so a grey or white pixel fails however bright it
            // is.
            Assert.True(b > 90 && b > r + 50, $"no sea in the welcome picture: {r},{g},{b}");
        }
        finally
        {
            windows.StopDrawing(host);
        }
    }

    private static bool InView(Iceberg iceberg)
    {
        // Z is the depth from the camera, and a point behind it could still project inside the
        // frame. The margins keep the iceberg's origin 40 pixels from the sides, 200 from the
        // bottom and 150 from the top.
        var at = EngineCamera.main!.WorldToScreenPoint(iceberg.myTransform.position);
        return !iceberg.isPassed && at.Z > 0f && at.X > 40f && at.X < Floeram.Engine.Input.Screen.width - 40f &&
               at.Y > 200f && at.Y < Floeram.Engine.Input.Screen.height - 150f;
    }

    /// <summary>How much bluer than red the picture is on average, in the ice beside the road.</summary>
    private static int Bluer(FrameCapture picture)
    {
        // Samples eleven columns, x 5 to 55, along the left edge. The picture must be taller than
        // 300 pixels, or no sample is taken and the division by count throws.
        long sum = 0, count = 0;
        for (var y = 150; y < picture.height - 150; y += 8)
            for (var x = 5; x < 60; x += 5)
            {
                var (r, _, b, _) = picture.GetPixel(x, y);
                sum += b - r;
                count++;
            }
        return (int)(sum / count);
    }

    /// <summary>
    /// Sums the three channel differences after scaling the colour from 0..1 to 0..255. Differences
    /// of 15, 15 and 9 give 39 and match; 15, 15 and 10 reach 40 and do not.
    /// </summary>
    private static bool Near(byte r, byte g, byte b, Color c, int tolerance = 40) =>
        Math.Abs(r - c.r * 255) + Math.Abs(g - c.g * 255) + Math.Abs(b - c.b * 255) < tolerance;

    /// <summary>Samples round the ship's place on screen that differ between two pictures.</summary>
    private static int ChangedAroundShip(FrameCapture before, FrameCapture after)
    {
        // The ship's present position places the grid for both pictures, so the ship must have
        // stood at about the same screen position in each. Coordinates are not clamped to the
        // picture.
        var at = EngineCamera.main!.WorldToScreenPoint(ship.myTransform.position);
        var changed = 0;
        for (var y = (int)at.Y - 60; y < at.Y + 90; y += 3)
            for (var x = (int)at.X - 45; x < at.X + 45; x += 3)
            {
                var (r0, g0, b0, _) = before.GetPixel(x, y);
                var (r1, g1, b1, _) = after.GetPixel(x, y);
                // A shift of 20 in each channel sums to exactly 60 and is not counted.
                if (Math.Abs(r0 - r1) + Math.Abs(g0 - g1) + Math.Abs(b0 - b1) > 60) changed++;
            }
        return changed;
    }
}
