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
    }

    public LocationRoadDefinition BuildRoadDefinition(LocationTileIdRoad tileIdRoad)
    {
        var road = new LocationRoadDefinition();
        for (var i = 0; i < tileIdRoad.tileIdList.Count; i++)
        {
            var tileId = tileIdRoad.tileIdList[i];
            if (!builderMap.TryGetValue(tileId, out var builder))
                throw new KeyNotFoundException($"Location \"{Parent.DisplayName}\" has no tile builder for \"{tileId}\"");
            var definition = builder.BuildTileDefinition(i);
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
