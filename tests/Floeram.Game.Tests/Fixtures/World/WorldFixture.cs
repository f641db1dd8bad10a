/*
 * Sets up a small world for tests: a gameplay root with the simulator, the location controllers
 * and a FakeShip in place of the real one. The constructor starts the engine, registers the
 * templates, creates the location, runs the three launch phases and finally sets the world up and
 * enables the simulator. Tests then move the ship with SailTo and look at the tiles, the passing
 * state or the live objects. The location properties look up the current location on each read, so
 * they follow a location change.
 */
using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Audio;
using Floeram.Engine.Hosting;
using Floeram.Engine.Physics;
using Floeram.Engine.Scene;
using Floerams.World;
using Floerams.World.Locations;
using Floerams.World.Tiles;

namespace Floeram.Game.Tests.Fixtures.World;

/// <summary>The gameplay root with the world's controllers and a stand-in ship, on a shipped location template.</summary>
public sealed class WorldFixture : IDisposable
{
    public const float Dt = 0.02f;

    private readonly ShippedGame game;
    public readonly TestHost host;
    public readonly RecordingAudioBackend audio = new();
    public readonly GameplayManager manager;
    public readonly WorldSimulator simulator;
    public readonly LocationObjectController locations;
    public readonly FakeShip ship;

    public Location location => locations.currentLocation!;
    public LocationTileSystem tileSystem => location.GetGear<LocationTileSystem>();
    public LocationTileSimuation tiles => location.GetGear<LocationTileSimuation>();
    public TilePassingIndexState passing => location.GetState<TilePassingIndexState>();

    /// <summary>
    /// With setup false the constructor stops after beforeSetup, leaving the test to call
    /// SetupWorld and enable the simulator itself.
    /// </summary>
    public WorldFixture(string locationId = "frost_bay", Action<Location>? beforeSetup = null, bool setup = true)
    {
        game = new ShippedGame { audio = audio, resourceRoot = GameResources.shipped };
        host = game.StartEngine();
        // The world's objects play their sounds on the shared gameplay source.
        var sound = new GameObject("SoundMain");
        sound.AddComponent<Floeram.Engine.Audio.AudioSource>();
        sound.AddComponent<Floerams.Services.Audio.SoundMain>();
        // Each listed location is registered, not just the requested one, so a test can change
        // location later. The loop variable is new in each pass, so each factory keeps its own
        // look.
        foreach (var look in WorldTemplates.LOCATIONS)
            Resources.RegisterTemplate(string.Format(LocationObjectController.LOCATION_PATH_FORMAT, look.id), () => LocationTemplate.Build(look));
        Resources.RegisterTemplate("Test/WorldGameplay", () =>
        {
            var root = new GameObject("GameplayManager");
            root.AddComponent<GameplayManager>();
            WorldTemplates.Child(root, "WorldSimulator").AddComponent<WorldSimulator>();
            WorldTemplates.Child(root, "LocationObjectController").AddComponent<LocationObjectController>();
            WorldTemplates.Child(root, "LocationChangeController").AddComponent<LocationChangeController>();
            var shipObject = WorldTemplates.Child(root, "Ship");
            // The body and the sphere collider give FakeShip the physics parts behind the trigger
            // entries and exits it records.
            shipObject.AddComponent<Rigidbody>();
            shipObject.AddComponent<SphereCollider>().radius = 0.9f;
            shipObject.AddComponent<FakeShip>();
            return root;
        });
        manager = Resources.Load<Template>("Test/WorldGameplay")!.Instantiate<GameplayManager>();
        simulator = manager.GetController<WorldSimulator>();
        locations = manager.GetController<LocationObjectController>();
        ship = manager.GetController<FakeShip>();
        // Must come before the location property is first read, as it is for beforeSetup below.
        locations.CreateLocation(locationId);
        manager.PrepareGame(this);
        manager.ReadyGame(this);
        manager.PlayGame(this);
        // Last chance to alter the location before its world is set up.
        beforeSetup?.Invoke(location);
        if (!setup) return;
        simulator.SetupWorld(new WorldSimulator.SetupParameters(true));
        simulator.enabled = true;
    }

    /// <summary>Puts the ship at z and runs one frame with one physics step.</summary>
    public void SailTo(float z)
    {
        // Only z changes; x and y stay, so SailTo(12) from (1, 0, 5) puts the ship at (1, 0, 12)
        // before the step.
        var p = ship.transform.position;
        ship.transform.position = new Vector3(p.X, p.Y, z);
        host.Step(Dt);
    }

    /// <summary>
    /// Evaluated lazily: the tiles are read when enumeration begins, so copy the result to a list
    /// before stepping the host.
    /// </summary>
    public IEnumerable<ISceneObject> LiveObjects()
    {
        // Either tile may be null and is then skipped; objects of the previous tile come first.
        foreach (var tile in new[] { tiles.previousTile, tiles.nextTile })
            if (tile != null)
                foreach (var (_, item) in tile.currentSceneObjectMap) yield return item;
    }

    public void Dispose() => game.Dispose();
}
