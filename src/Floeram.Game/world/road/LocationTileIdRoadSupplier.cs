using CorvelFramework.Util;
using Floerams.World.Locations;

namespace Floerams.World.Road;

/// <summary>Draws the tile kinds of a road: a number of weighted picks, then the checkpoint tile.</summary>
public sealed class LocationTileIdRoadSupplier : LocationGear, IRandomOwner
{
    [Serializable]
    public sealed class Params
    {
        public WeightPair[] m_weightPairs = Array.Empty<WeightPair>();
        public string checkpointTileId = "";
        public int m_minReachCheckpointIndex;
        public int m_maxReachCheckpointIndex;
    }

    public Params m_params = new();
    public IRandomSource? random { get; set; }

    public WeightPair[] weightPairs { get; private set; } = Array.Empty<WeightPair>();
    public int weightSum { get; private set; }
    public string checkpointTileId { get; private set; } = "";

    public override void OnParentProvided()
    {
        weightPairs = m_params.m_weightPairs;
        weightSum = WeightedPick.Sum(weightPairs);
        checkpointTileId = m_params.checkpointTileId;
        // Room for the longest road, so drawing one while sailing makes nothing.
        drawn.tileIdList.EnsureCapacity(longestRoad);
    }

    /// <summary>The most tiles a road of these params has, its checkpoint tile included.</summary>
    public int longestRoad => m_params.m_maxReachCheckpointIndex + 1;

    // One list of tile kinds, drawn anew for each road: the road is planned from it at once.
    private readonly LocationTileIdRoad drawn = new();

    /// <summary>The tile kinds of the next road, in a list drawn anew at the next call.</summary>
    public LocationTileIdRoad SupplyTileIdRoad()
    {
        var road = drawn;
        road.tileIdList.Clear();
        var count = random!.Range(m_params.m_minReachCheckpointIndex, m_params.m_maxReachCheckpointIndex + 1);
        for (var i = 0; i < count; i++) road.tileIdList.Add(GetRandomId());
        road.tileIdList.Add(checkpointTileId);
        return road;
    }

    private string GetRandomId() =>
        WeightedPick.Pick(weightPairs, weightSum, random!) ?? throw new InvalidOperationException("Pool id not found!");
}
