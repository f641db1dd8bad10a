/*
 * A QueueObjectPool under its own type, which LocationTileSimuation looks for when reserving room.
 */
namespace Floerams.World.Tiles;

public sealed class LocationTilePool : QueueObjectPool { }
