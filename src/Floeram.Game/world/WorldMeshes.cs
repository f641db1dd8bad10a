using Floerams.World.Locations;
using Floerams.World.Objects;
using Floerams.World.Ship;
using Floerams.World.Tiles;

namespace Floerams.World;

/// <summary>
/// Builds the world's meshes on a worker while the game starts: the fleet, the boats, the icebergs and
/// every sea's tiles, the first sea first. The templates then find them ready (or wait for the one under
/// way) instead of building them on the main thread in the frame that makes the location.
/// </summary>
public static class WorldMeshes
{
    private static int started;

    /// <summary>Once per process, whoever asks first; the meshes are plain data, so any thread may build them.</summary>
    public static void PrepareAhead()
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        Task.Run(() =>
        {
            foreach (var look in WorldTemplates.LOCATIONS)
            {
                TileTemplates.PrepareMeshes(look, LocationTemplate.TILE_KINDS);
                if (look == WorldTemplates.LOCATIONS[0]) PrepareObjects();
            }
        });
    }

    private static void PrepareObjects()
    {
        for (var i = 0; i < IceMeshes.ICEBERG_SHAPES; i++) IceMeshes.Iceberg(i);
        for (var i = 0; i < 2; i++) IceMeshes.SpecialIceberg(i);
        foreach (var boat in ShipLooks.boats) ShipModels.MeshOf(boat, Followers.FollowerTemplates.BOAT_SIZE);
        foreach (var ship in ShipLooks.fleet)
        {
            ShipModels.MeshOf(ship);
            IceMeshes.BowShards(ShipModels.BeamOf(ship));
        }
        _ = (ObjectArt.chest.Value, ObjectArt.lifebuoy.Value, ObjectArt.flare.Value, ObjectArt.jam.Value);
    }
}
