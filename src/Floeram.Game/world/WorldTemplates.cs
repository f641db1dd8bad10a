using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floerams.Content;
using Floerams.World.Abilities;
using Floerams.World.AirDrop;
using Floerams.World.Followers;
using Floerams.World.Locations;
using Floerams.World.Ship;

namespace Floerams.World;

/// <summary>
/// The gameplay world's templates: "GameplayManager" with its controllers and one
/// "Locations/{id}/Location" per location of the pipeline, each with its tile and object pools.
/// </summary>
public static class WorldTemplates
{
    public const string GAMEPLAY_MANAGER = "GameplayManager";

    /// <summary>
    /// Parts of the gameplay world built elsewhere (the ship with its controllers, followers,
    /// abilities, the tutorial scene): whichever of them is registered is built under the manager, in this order.
    /// </summary>
    public static readonly string[] GAMEPLAY_PARTS =
    {
        "Gameplay/Followers",
        "Gameplay/Abilities",
        "Gameplay/AirDrops",
        "Gameplay/Tutorial",
    };

    /// <summary>
    /// Location ids with their look (the ice's light and shaded tones); the ids are those of the location
    /// pipeline. Each sea's ice has its own cast: bright bay ice, a bluer fjord, the strait's steel grey,
    /// the aurora sea's mint, the pole's white with a violet shade.
    /// </summary>
    public static readonly LocationLook[] LOCATIONS =
    {
        new("frost_bay", 11, new Color(0.93f, 0.97f, 1f), new Color(0.74f, 0.88f, 0.97f)),
        new("ice_fjord", 23, new Color(0.83f, 0.92f, 0.99f), new Color(0.6f, 0.78f, 0.95f)),
        new("polar_strait", 37, new Color(0.87f, 0.91f, 0.95f), new Color(0.68f, 0.76f, 0.86f)),
        new("aurora_sea", 41, new Color(0.86f, 0.97f, 0.95f), new Color(0.6f, 0.86f, 0.84f)),
        new("north_pole", 53, new Color(0.97f, 0.97f, 1f), new Color(0.8f, 0.8f, 0.95f)),
    };

    /// <summary>Registers the world templates whose paths hold nothing yet (a test may have put its own there).</summary>
    public static void RegisterAll()
    {
        WorldMeshes.PrepareAhead();
        // The ship's skins and camera come with the world, when the ship level table ships with it.
        if (Resources.Load<Template>(ShipTemplates.CAMERA) == null && Resources.Load<FloeramLevelConfig>(FloeramContent.LEVEL_CONFIG) != null)
            ShipTemplates.RegisterAll();
        FollowerTemplates.Register();
        AbilityTemplates.Register();
        AirDropTemplates.Register();
        RegisterMissing(GAMEPLAY_MANAGER, BuildGameplayManager);
        foreach (var look in LOCATIONS)
            RegisterMissing(string.Format(LocationObjectController.LOCATION_PATH_FORMAT, look.id), () => LocationTemplate.Build(look));
    }

    internal static void RegisterMissing(string path, Func<GameObject> build)
    {
        if (Resources.Load<Template>(path) == null) Resources.RegisterTemplate(path, build);
    }

    public static GameObject BuildGameplayManager()
    {
        var root = new GameObject("GameplayManager");
        var manager = root.AddComponent<GameplayManager>();
        manager.pauseTimeScale.value = 0f;

        Child(root, "WorldSimulator").AddComponent<WorldSimulator>();
        var locations = Child(root, "LocationObjectController");
        var container = Child(locations, "Locations");
        locations.AddComponent<LocationObjectController>().m_params.m_locationContainerTransform = container.transform;
        Child(root, "LocationChangeController").AddComponent<LocationChangeController>();

        var ship = ShipTemplates.BuildShip(root.transform);
        ShipTemplates.BuildShipControllers(root.transform, ship);

        foreach (var path in GAMEPLAY_PARTS)
        {
            var part = Resources.Load<Template>(path);
            part?.Instantiate(root.transform);
        }
        return root;
    }

    internal static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        return child;
    }
}
