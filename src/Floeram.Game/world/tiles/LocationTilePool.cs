namespace Floerams.World;

public sealed class LocationTilePool : QueueObjectPool { }
