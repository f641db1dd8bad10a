/*
 * Holds one planned object's pool, id and tile-local position, all mutable for reuse.
 */
using System.Numerics;

namespace Floerams.World.Road;

public sealed class LocationObjectDefinition
{
    public int id;
    public string poolId = "";
    public Vector3 localSpawnPosition;
}
