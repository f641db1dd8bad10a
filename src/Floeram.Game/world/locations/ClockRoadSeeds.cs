using CorvelFramework.Util;
using Floeram.Engine;

namespace Floerams.World.Locations;

/// <summary>
/// Seeds from the device clock (to the tick), mixed with the location's id: every start, prestige and
/// sea change draws a new road, and two seas set up at one moment still differ.
/// </summary>
public sealed class ClockRoadSeeds : IRoadSeeds
{
    public int NextSeed(string locationId) => Mix(EngineContext.current.platform.UtcNow.Ticks, locationId);

    /// <summary>A seed from a moment and a location; moments a tick apart give unrelated seeds.</summary>
    public static int Mix(long ticks, string locationId)
    {
        // SplitMix64's finaliser spreads every bit of the input over the whole seed.
        var z = unchecked((ulong)ticks + 0x9E3779B97F4A7C15ul * (StringUtils.StableHash(locationId) + 1ul));
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBul);
        z ^= z >> 31;
        return unchecked((int)z);
    }
}
