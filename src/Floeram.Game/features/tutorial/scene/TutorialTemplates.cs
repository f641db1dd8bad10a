using System.Numerics;
using CorvelFramework.Util;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floerams.World.Locations;
using Floerams.World.Objects;
using Floerams.World;
using Floerams.World.Tiles;
using static Floerams.World.WorldTemplates;

namespace Floerams.Features.Tutorial.Scene;

/// <summary>
/// The tutorial section, "Gameplay/Tutorial": a hand-laid stretch of ice behind the generated road
/// (all of it below z 0, so the road takes over once the ship passes 0). The intro brings the ship in
/// to the start line; three SOS places and a checkpoint follow; then the obstacles: icebergs, three
/// more SOS places and a second checkpoint.
/// </summary>
public static class TutorialTemplates
{
    public const string PART = "Gameplay/Tutorial";

    public const float SPAWN_Z = -440f;
    public const float INTRO_Z = -420f;
    public const float START_LINE_Z = -405f;
    public const float INTRO_ROAD_SIZE = 120f;
    public static readonly Vector3[] INTRO_SOS = { new(-2.5f, 0f, -375f), new(3f, 0f, -345f), new(-1.5f, 0f, -315f) };

    public const float OBSTACLES_START_Z = -250f;
    public const float OBSTACLES_ROAD_SIZE = 150f;
    public static readonly Vector3[] OBSTACLES_SOS = { new(2.5f, 0f, -215f), new(-3f, 0f, -175f), new(1.5f, 0f, -135f) };
    public static readonly Vector3[] OBSTACLES_ICEBERGS =
    {
        new(-1f, 0f, -230f), new(4f, 0f, -222f), new(-4f, 0f, -198f), new(0.5f, 0f, -190f), new(5f, 0f, -160f),
        new(-2f, 0f, -152f), new(3f, 0f, -118f), new(-4.5f, 0f, -112f),
    };

    /// <summary>The first seed of the section's iceberg looks.</summary>
    private const int ICEBERG_LOOKS = 9100;

    /// <summary>Field pieces a tile long, laid back from the start tile past the spawn point.</summary>
    private const int FIELD_PIECES = 8;
    private static readonly Color START_LINE = new(0.3f, 0.85f, 0.45f);

    public static void Register() => RegisterMissing(PART, Build);

    public static GameObject Build()
    {
        var root = new GameObject("TutorialSimulator");
        BuildField(root);
        BuildIntro(Child(root, "Intro"));
        BuildObstacles(Child(root, "Obstacles"));
        // Added last: the simulator finds its observers among the children built above.
        root.AddComponent<TutorialSimulator>();
        return root;
    }

    /// <summary>The ice the section lies on, from behind the spawn point up to the road's start tile: the first sea's faceted field.</summary>
    private static void BuildField(GameObject root)
    {
        var look = LOCATIONS[0];
        const float to = -75f;
        for (var i = 0; i < FIELD_PIECES; i++)
        {
            var piece = Child(root, "Field");
            piece.transform.localPosition = new Vector3(0f, 0f, to - TileTemplates.TILE_LENGTH * (i + 0.5f));
            var kind = "TutorialField" + i % 3;
            var seed = 9000 + i % 3;
            var field = piece.AddComponent<MeshRenderer>();
            field.mesh = IceField.Field(look, kind, seed);
            field.material = WorldMaterials.field;
            var decor = Child(piece, "Decor").AddComponent<MeshRenderer>();
            decor.mesh = IceField.Decor(look, kind, seed, i % 3 == 1 ? TileTemplates.Decor.Ridges : TileTemplates.Decor.Floes);
            decor.material = WorldMaterials.decor;
        }
    }

    private static void BuildIntro(GameObject go)
    {
        var intro = go.AddComponent<TutorialObserverIntro>();
        intro.m_id = TutorialObserverIntro.ID;
        intro.spawnPoint = Point(go, "SpawnPoint", SPAWN_Z);
        intro.introPoint = Point(go, "IntroPoint", INTRO_Z);
        intro.startLinePoint = Point(go, "StartLinePoint", START_LINE_Z);
        intro.roadSizeZ = INTRO_ROAD_SIZE;
        var line = Child(go, "StartLine").AddComponent<PlaneRenderer>();
        line.center = new Vector3(0f, 0.015f, START_LINE_Z);
        line.size = new Vector2(12f, 0.8f);
        line.color = START_LINE;
        intro.sosShipPlaces = INTRO_SOS.Select((at, i) => Sos(go, at, i)).ToArray();
        Gate(go, START_LINE_Z + INTRO_ROAD_SIZE - 4f);
    }

    private static void BuildObstacles(GameObject go)
    {
        var obstacles = go.AddComponent<TutorialObserverObstacles>();
        obstacles.m_id = TutorialObserverObstacles.ID;
        obstacles.startPoint = Point(go, "StartPoint", OBSTACLES_START_Z);
        obstacles.roadSizeZ = OBSTACLES_ROAD_SIZE;
        for (var i = 0; i < OBSTACLES_ICEBERGS.Length; i++)
        {
            var iceberg = ObjectTemplates.BuildIceberg(i, IcebergPool.ID, false);
            // Each of the section's icebergs has draws of its own, so it looks the same at every start,
            // whatever the road's seed and however many sections were laid before.
            if (iceberg.GetComponent<IcebergDecorator>() is { } decorator) decorator.random = new SeededRandomSource(ICEBERG_LOOKS + i);
            Place(iceberg, go, OBSTACLES_ICEBERGS[i]);
        }
        for (var i = 0; i < OBSTACLES_SOS.Length; i++) Sos(go, OBSTACLES_SOS[i], i + 1);
        Gate(go, OBSTACLES_START_Z + OBSTACLES_ROAD_SIZE - 4f);
    }

    private static Transform Point(GameObject parent, string name, float z)
    {
        var point = Child(parent, name);
        point.transform.localPosition = new Vector3(0f, 0f, z);
        return point.transform;
    }

    private static SosShipPlace Sos(GameObject parent, Vector3 at, int variant)
    {
        var place = ObjectTemplates.BuildSosPlace(variant, LocationTemplate.FOLLOWER_POOL);
        Place(place, parent, at);
        return place.GetComponent<SosShipPlace>()!;
    }

    /// <summary>A checkpoint gate across the lane at <paramref name="z"/>.</summary>
    private static void Gate(GameObject parent, float z)
    {
        var holder = Child(parent, "Gate");
        // The gate stands 20 units into its tile.
        holder.transform.localPosition = new Vector3(0f, 0f, z - 20f);
        TileTemplates.BuildGate(holder);
    }

    private static void Place(GameObject item, GameObject parent, Vector3 at)
    {
        item.transform.SetParent(parent.transform, false);
        item.transform.localPosition = at;
    }
}
