/*
 * Outcomes a knead can draw for one iceberg, weighted through KneadPair.
 */
namespace Floerams.World.Road;

public enum KneadAction
{
    NONE = 0,
    MOVE = 1,
    REMOVE = 2,
    ADD = 3,
}
