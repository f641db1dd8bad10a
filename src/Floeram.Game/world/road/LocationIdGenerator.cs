/*
 * Hands out tile and object ids from two separate counters that wrap round, so an id is unique
 * only within one cycle of its counter.
 */
using Floerams.World.Locations;

namespace Floerams.World.Road;

/// <summary>Tile and object ids; 0 marks something that is not on the road.</summary>
public sealed class LocationIdGenerator : LocationGear
{
    public const int NONE_ID = 0;
    public const int START_ID = 1;

    [Serializable]
    public sealed class Params
    {
        public int m_maxTileId = 16;
        public int m_maxObjectId = 1024;
    }

    public Params m_params = new();

    public int tileIdCounter { get; private set; } = START_ID;
    public int objectIdCounter { get; private set; } = START_ID;

    public int NextTileId() => tileIdCounter = NextId(tileIdCounter, m_params.m_maxTileId);

    public int NextObjectId() => objectIdCounter = NextId(objectIdCounter, m_params.m_maxObjectId);

    /// <summary>
    /// Steps by one and wraps to 1 before reaching max, so neither 0 nor max comes out. With max
    /// 16, 14 gives 15 and 15 gives 1; a counter starting at 1 issues 2 first.
    /// </summary>
    public static int NextId(int counter, int max)
    {
        var next = counter + 1;
        return next < max ? next : START_ID;
    }
}
