using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Physics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floerams.World.Locations;
using Floerams.World.Objects;
using static Floerams.World.WorldTemplates;

namespace Floerams.World.Tiles;

/// <summary>
/// Tiles: a faceted ice field 50 units long with what lies on it by kind (floes, pressure ridges, the
/// checkpoint, a pool of open water across the road).
/// </summary>
public static class TileTemplates
{
    public enum Decor { Start, Floes, Ridges, Checkpoint, Water }

    public const float TILE_LENGTH = 50f;
    public const string SFX_CHECKPOINT = "sfx_checkpoint";

    /// <summary>The open-water pool of a water tile: across the whole road, in the tile's middle.</summary>
    public static readonly IceField.Pool WaterPool = new(0f, 0f, 10f, 8.5f);

    public static GameObject BuildTile(LocationLook look, string poolId, Decor decor)
    {
        var root = new GameObject(poolId);
        var tile = root.AddComponent<LocationTile>();
        tile.m_locationTileParams.m_poolId = poolId;
        tile.m_locationTileParams.m_lengthZ = TILE_LENGTH;

        var (fieldMesh, decorMesh) = Meshes(look, poolId, decor);
        var field = root.AddComponent<MeshRenderer>();
        field.mesh = fieldMesh;
        field.material = WorldMaterials.field;
        var decoration = Child(root, "Decor").AddComponent<MeshRenderer>();
        decoration.mesh = decorMesh;
        decoration.material = WorldMaterials.decor;

        if (decor == Decor.Checkpoint) BuildGate(root);
        if (decor == Decor.Water) BuildOpenWater(root, look, SeedOf(look, decor));
        return root;
    }

    /// <summary>
    /// A tile kind's field and what lies on it. The look of a kind is fixed (the road's variety comes from
    /// its draws), so tiles of a kind share their meshes.
    /// </summary>
    public static (Mesh field, Mesh decor) Meshes(LocationLook look, string poolId, Decor decor)
    {
        var seed = SeedOf(look, decor);
        var pool = decor == Decor.Water ? WaterPool : (IceField.Pool?)null;
        return (IceField.Field(look, poolId, seed, pool), IceField.Decor(look, poolId, seed, decor));
    }

    // The start tile is a tile of floes and looks like one.
    private static int SeedOf(LocationLook look, Decor decor) => look.seed * 16 + (int)(decor == Decor.Start ? Decor.Floes : decor);

    /// <summary>Builds every mesh a location's tiles use, so a worker can have them ready before the location is made.</summary>
    public static void PrepareMeshes(LocationLook look, IEnumerable<(string poolId, Decor decor)> kinds)
    {
        foreach (var (poolId, decor) in kinds)
        {
            Meshes(look, poolId, decor);
            if (decor == Decor.Water) WaterMeshes(look, SeedOf(look, decor));
        }
        _ = (CheckpointArt.gate.Value, CheckpointArt.line.Value, CheckpointArt.quay.Value);
    }

    /// <summary>The pool across the road, with the trigger that switches the ship to water mode while it is in it.</summary>
    internal static void BuildOpenWater(GameObject tile, LocationLook look, int seed)
    {
        var area = Child(tile, "OpenWater");
        area.transform.localPosition = new Vector3(WaterPool.x, 0f, WaterPool.z);
        area.AddComponent<WaterTrigger>();
        var trigger = area.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // Inside the water's edge, so the ice effects stop once the bow is really in the water.
        trigger.size = new Vector3(WaterPool.radiusX * 1.6f, 4f, WaterPool.radiusZ * 1.4f);
        var (waterMesh, floesMesh) = WaterMeshes(look, seed);
        var water = area.AddComponent<MeshRenderer>();
        water.mesh = waterMesh;
        water.material = WorldMaterials.water;
        var floes = Child(area, "Floes").AddComponent<MeshRenderer>();
        floes.mesh = floesMesh;
        floes.material = WorldMaterials.ice;
    }

    /// <summary>The pool's water and the floes round its edge, about the pool's own centre.</summary>
    private static (Mesh water, Mesh floes) WaterMeshes(LocationLook look, int seed)
    {
        var local = WaterPool with { x = 0f, z = 0f };
        return (OpenWaterArt.Water(local, seed), OpenWaterArt.Floes(local, seed, look.ice, look.iceShade));
    }

    /// <summary>The checkpoint gate near the end of the tile, its trigger across the whole road.</summary>
    internal static void BuildGate(GameObject tile)
    {
        var gate = Child(tile, "Checkpoint");
        gate.transform.localPosition = new Vector3(0f, 0f, 20f);
        var checkpoint = gate.AddComponent<Checkpoint>();
        checkpoint.sfxPass = Resources.Load<AudioClip>(SFX_CHECKPOINT);
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(12f, 4f, 1f);

        var towers = gate.AddComponent<MeshRenderer>();
        towers.mesh = CheckpointArt.gate.Value;
        towers.material = WorldMaterials.models;
        var line = Child(gate, "Line").AddComponent<MeshRenderer>();
        line.mesh = CheckpointArt.line.Value;
        line.material = WorldMaterials.field;

        var destination = Child(gate, "FollowerDestination");
        destination.transform.localPosition = new Vector3(9f, 0f, 12f);
        var target = destination.AddComponent<FollowerDestination>();
        target.myTransform = destination.transform;
        checkpoint.m_followerDestination = target;
        BuildQuay(gate, destination.transform.localPosition);
    }

    /// <summary>The quay where the rescued ships are handed over, its berth of open water beside it.</summary>
    private static void BuildQuay(GameObject gate, Vector3 berth)
    {
        var quay = Child(gate, "Quay");
        quay.transform.localPosition = berth + new Vector3(2.2f, 0f, 0f);
        var deck = quay.AddComponent<MeshRenderer>();
        deck.mesh = CheckpointArt.quay.Value;
        deck.material = WorldMaterials.models;
        var water = Child(gate, "Berth");
        water.transform.localPosition = berth;
        var pool = water.AddComponent<MeshRenderer>();
        pool.mesh = OpenWaterArt.Water(new IceField.Pool(0f, 0f, 2.2f, 5.5f), 977);
        pool.material = WorldMaterials.water;
    }
}
