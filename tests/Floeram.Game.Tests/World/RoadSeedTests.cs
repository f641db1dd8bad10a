/*
 * Checks where a road's seed comes from and what it influences, by running the whole shipped game
 * and turning roads into text that can be compared. One path boots a game at a chosen clock time,
 * sails until a road is planned, describes it and quits; another reloads the location inside one
 * game with seeds supplied by the test. A third plays the tutorial to its last stage and compares
 * the section laid there. The helpers read the running world through the static import, so they
 * only work between Boot and Quit.
 */
using Floeram.Engine.Platform;
using Floeram.Game.Tests.Fixtures;
using Floeram.Engine.Scene;
using Floerams.Domain;
using Floerams.Features.Tutorial.Scene;
using Floerams.UI.Popups.Tutorial;
using Floerams.World.Locations;
using Floerams.World.Objects;
using Floerams.World.Tiles;
using static Floeram.Game.Tests.Fixtures.World.WorldPlay;

namespace Floeram.Game.Tests.World;

/// <summary>
/// Every world set-up seeds its road: from the device clock in the shipped game (so each start draws a
/// new road), from a test's own seeds when it gives them; one seed always draws the same road.
/// </summary>
public class RoadSeedTests
{
    /// <summary>
    /// Gives the same seed for any location until the field is changed, so a test can switch roads
    /// without installing a new source.
    /// </summary>
    private sealed class FixedSeeds : IRoadSeeds
    {
        public int seed;
        public int NextSeed(string locationId) => seed;
    }

    private static readonly DateTime Morning = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>The road the tile system planned first: its tiles with their objects, where they lie.</summary>
    private static string FirstRoad(ShippedGame game)
    {
        var location = world.GetController<LocationObjectController>().currentLocation!;
        var system = location.GetGear<LocationTileSystem>();
        // Planning happens while the game runs, so the definition is null at first and has to be
        // waited for.
        SailUntil(game.host, () => system.currentRoadDefinition != null, 30f, "the first road");
        return Describe(system);
    }

    /// <summary>
    /// Reads the plan and not the spawned objects, so how far the ship has sailed does not matter.
    /// Positions are rounded to one decimal; smaller differences do not show.
    /// </summary>
    private static string Describe(LocationTileSystem system) => string.Join(" | ", system.currentRoadDefinition!.tileDefinitionList.Select(t =>
        t.tilePoolId + ": " + string.Join(", ", t.objectDefinitions.Select(o => $"{o.poolId}@{o.localSpawnPosition.X:0.0},{o.localSpawnPosition.Z:0.0}"))));

    private static (string road, IReadOnlyList<LogEntry> log) StartAt(DateTime utcNow)
    {
        using var game = new ShippedGame { utcNow = utcNow };
        game.Boot();
        var road = FirstRoad(game);
        // Copied before quitting, because the caller reads the entries after this game has been
        // disposed.
        var log = game.host.logs.entries.ToList();
        game.Quit();
        return (road, log);
    }

    [Fact]
    public void EachStartDrawsItsRoadFromTheClockAndTheSameMomentDrawsTheSameRoad()
    {
        var first = StartAt(Morning);
        var later = StartAt(Morning.AddHours(3));
        var again = StartAt(Morning);

        Assert.NotEqual(first.road, later.road);
        Assert.Equal(first.road, again.road);
        // One seed per world set-up, said in the debug log.
        var seeds = first.log.Where(e => e.type == LogType.Log && e.message.StartsWith("The road of frost_bay is seeded with ")).ToList();
        Assert.Single(seeds);
        // Differing roads alone would not show that the seed changed, so the logged messages are
        // compared too. Single also requires the later start to seed exactly once.
        Assert.NotEqual(seeds[0].message, later.log.Single(e => e.message.StartsWith("The road of frost_bay is seeded with ")).message);
    }

    /// <summary>Where the tutorial's section lays its places and icebergs, and how its icebergs stand.</summary>
    private static string TutorialSection()
    {
        var section = world.GetControllers<TutorialSimulator>().Single().transform;
        static string At(Transform t) => $"{t.position.X:0.00},{t.position.Z:0.00}";
        var icebergs = section.gameObject.GetComponentsInChildren<Iceberg>().Select(i =>
        {
            // The turn and scale are read from the body where an iceberg has one, otherwise from
            // the iceberg itself. This brings its look into the comparison as well as its place.
            var body = (i.bodySceneObject ?? i.gameObject).transform;
            return $"iceberg@{At(i.transform)} {body.localEulerAngles.Y:0} {body.localScale.X:0.00}";
        });
        var places = section.gameObject.GetComponentsInChildren<SosShipPlace>().Select(p => "sos@" + At(p.transform));
        var gates = section.gameObject.GetComponentsInChildren<Checkpoint>().Select(c => "gate@" + At(c.transform));
        return string.Join(" | ", icebergs.Concat(places).Concat(gates));
    }

    [Fact]
    public void TheTutorialsSectionIsLaidAndLooksTheSameWhateverTheRoadsSeed()
    {
        string NewGameAt(DateTime utcNow)
        {
            using var game = new ShippedGame { utcNow = utcNow, tutorialRunning = true };
            game.Boot();
            // Played up to the last stage, whose icebergs are laid (and drawn their looks) on its road.
            TutorialPlay.RescueShips(game.host);
            TutorialPlay.MakeUpgrade(game.host);
            TutorialPlay.Until(game.host, () => TutorialPlay.Element<UITutorialObserverNewFloeram>() != null, "the new-ship stage");
            // The stage's popup appearing does not yet mean its section is complete, so the game
            // runs on before the section is read.
            game.host.StepSeconds(3f);
            var section = TutorialSection();
            game.Quit();
            return section;
        }

        var first = NewGameAt(Morning);
        Assert.Equal(first, NewGameAt(Morning.AddHours(3)));
        // Two empty descriptions would also be equal; these checks make sure that icebergs and SOS
        // places were really found.
        Assert.Contains("iceberg@", first);
        Assert.Contains("sos@", first);
    }

    [Fact]
    public void AGivenSeedDrawsTheSameRoadAtEveryWorldSetUpAndAnotherSeedAnotherRoad()
    {
        using var game = new ShippedGame();
        game.Boot();
        var seeds = new FixedSeeds { seed = 5 };
        // Installed after Boot, so the road from the start-up still used the game's own seeds.
        // Only roads made by a reload from here on use the given ones, which is why the first
        // comparison is between two reloads.
        ShippedGame.Get<GameplayInteractor>().roadSeeds = seeds;
        string Reloaded()
        {
            RunRoutine(game.host, ShippedGame.Get<GameplayInteractor>().ReloadLocation(this));
            return FirstRoad(game);
        }

        var five = Reloaded();
        var fiveAgain = Reloaded();
        seeds.seed = 6;
        var six = Reloaded();

        Assert.Equal(five, fiveAgain);
        Assert.NotEqual(five, six);
        Assert.Contains(game.host.logs.entries, e => e.message == "The road of frost_bay is seeded with 5");
        game.Quit();
    }
}
