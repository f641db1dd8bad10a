using Floerams.World.Locations;

namespace Floerams.World.Road;

/// <summary>Plans a whole road with the builder registered for each tile kind, then numbers it.</summary>
public sealed class LocationRoadDefinitionFactory : LocationGear
{
    private readonly OrderedDictionary<string, LocationTileDefinitionBuilder> builderMap = new();

    public LocationIdGenerator? idGenerator { get; private set; }

    public IReadOnlyDictionary<string, LocationTileDefinitionBuilder> builders => builderMap;

    protected override void Awake()
    {
        foreach (var builder in GetComponentsInChildren<LocationTileDefinitionBuilder>(includeInactive: true))
            builderMap.Add(builder.poolId, builder);
    }

    public override void OnParentProvided()
    {
        idGenerator = Parent.GetGear<LocationIdGenerator>();
        foreach (var builder in builderMap.Values) builder.ProvideParent(Parent);
        // Room for the longest road of the fullest tiles in both plans, made with the location, so that
        // planning a road while sailing makes nothing.
        var longest = Parent.GetGear<LocationTileIdRoadSupplier>().longestRoad;
        var fullest = 0;
        foreach (var builder in builderMap.Values) fullest = Math.Max(fullest, builder.mostObjectsOnATile);
        foreach (var plan in plans) plan.Reserve(longest, fullest);
        mostObjectsOnATile = fullest;
    }

    /// <summary>The most objects any tile of the location's roads holds.</summary>
    public int mostObjectsOnATile { get; private set; }

    // Two plans filled in turn: the road in progress keeps its plan while the next one is planned, and a
    // plan is filled anew only two roads later, when nobody holds that road any more.
    private readonly LocationRoadDefinition[] plans = { new(), new() };
    private int nextPlan;
    // Counted over the whole process, so a road of a new location never takes an old road's number.
    private static int roadsPlanned;

    /// <summary>
    /// Plans a road into the older of the two plans and returns it, numbered as the next road; the plan it
    /// returned two calls before is the one filled.
    /// </summary>
    public LocationRoadDefinition BuildRoadDefinition(LocationTileIdRoad tileIdRoad)
    {
        var road = plans[nextPlan];
        nextPlan = 1 - nextPlan;
        road.Restart(++roadsPlanned);
        for (var i = 0; i < tileIdRoad.tileIdList.Count; i++)
        {
            var tileId = tileIdRoad.tileIdList[i];
            if (!builderMap.TryGetValue(tileId, out var builder))
                throw new KeyNotFoundException($"Location \"{Parent.DisplayName}\" has no tile builder for \"{tileId}\"");
            var definition = builder.BuildTileDefinition(i, road.TakeTile());
            GenerateTileIdentifiers(definition);
            road.tileDefinitionList.Add(definition);
            road.roadSizeZ += definition.tileSizeZ;
        }
        return road;
    }

    private void GenerateTileIdentifiers(LocationTileDefinition definition)
    {
        definition.id = idGenerator!.NextTileId();
        foreach (var objectDefinition in definition.objectDefinitions) objectDefinition.id = idGenerator.NextObjectId();
    }
}
