/*
 * Plans the checkpoint tile by drawing weighted objects until the planned count, less a reserved
 * number, is reached. The base class has by then drawn that count and spaced the slots for all of
 * it, so stopping early leaves the last slots empty instead of spreading the objects out.
 */
namespace Floerams.World.Road;

/// <summary>The checkpoint tile: weighted objects only, the slots nearest the checkpoint left free.</summary>
public sealed class LocationCheckpointTileDefinitionBuilder : LocationTileBaseDefinitionBuilder
{
    [Serializable]
    public sealed class Config
    {
        public int minObjectCountOnTrack = 5;
        public int maxObjectCountOnTrack = 7;
        public int randomPercentOfDeviationZ = 15;
        public int minX = -85;
        public int maxX = 35;
        public WeightPair[] weightPairs = Array.Empty<WeightPair>();
        public int noSpawnObjectCountNearCheckpoint = 2;
    }

    public Config m_config = new();
    public int weightSum { get; private set; }

    protected override int minObjectCountOnTrack => m_config.minObjectCountOnTrack;
    protected override int maxObjectCountOnTrack => m_config.maxObjectCountOnTrack;
    protected override int randomPercentOfDeviationZ => m_config.randomPercentOfDeviationZ;
    protected override int minX => m_config.minX;
    protected override int maxX => m_config.maxX;

    /// <summary>
    /// The sum is cached for every later draw, so weights changed after this call need it run
    /// again.
    /// </summary>
    public override void OnParentProvided() => weightSum = WeightedPick.Sum(m_config.weightPairs);

    public override void SetupTileDefinition(LocationTileDefinition definition)
    {
        // With 7 planned and 2 reserved, slots 0 to 4 are filled and slots 5 and 6 stay empty. A
        // result of zero or less places nothing.
        var count = definition.plannedObjectCount - m_config.noSpawnObjectCountNearCheckpoint;
        while (definition.objectDefinitions.Count < count) GenerateObject(definition, GetRandomId());
    }

    private string GetRandomId() =>
        WeightedPick.Pick(m_config.weightPairs, weightSum, Random) ?? throw new InvalidOperationException("Pool id not found!");

    /// <summary>
    /// Mirrors the limit in SetupTileDefinition for the largest draw: 7 - 2 = 5, since each object
    /// could come from the same pool.
    /// </summary>
    public override int MaxObjectsFrom(string objectPoolId) =>
        HasWeight(m_config.weightPairs, objectPoolId)
            ? Math.Max(0, m_config.maxObjectCountOnTrack - m_config.noSpawnObjectCountNearCheckpoint)
            : 0;

    public override IEnumerable<(string list, WeightPair[] pairs)> WeightLists()
    {
        yield return ("weightPairs", m_config.weightPairs);
    }
}
