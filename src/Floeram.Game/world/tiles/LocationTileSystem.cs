namespace Floerams.World;

/// <summary>Walks the roads: plans each road when it starts and lays its tiles one by one.</summary>
public sealed class LocationTileSystem : LocationGear
{
    public LocationRoadDefinition? currentRoadDefinition { get; private set; }
    public LocationTileIdRoadSupplier? tileIdRoadSupplier { get; private set; }
    public LocationTileSimuation? tileSimuation { get; private set; }
    public LocationRoadDefinitionFactory? roadDefinitionFactory { get; private set; }
    public LocationFollowerCountGear? followerCountGear { get; private set; }
    public TilePassingIndexState? tilePassingIndexState { get; private set; }

    private readonly Queue<LocationTileDefinition> currentTileDefinitionQueue = new();
    // Set when the next tile's road was planned ahead of the shift, so the shift does not count a tile.
    private bool nextTileStartsRoad;
    private bool nextTileChecked;
    private readonly OrderedDictionary<string, int> neededObjects = new();

    public int queuedTileCount => currentTileDefinitionQueue.Count;

    public override void OnParentProvided()
    {
        tileIdRoadSupplier = Parent.GetGear<LocationTileIdRoadSupplier>();
        tileSimuation = Parent.GetGear<LocationTileSimuation>();
        roadDefinitionFactory = Parent.GetGear<LocationRoadDefinitionFactory>();
        followerCountGear = Parent.GetGear<LocationFollowerCountGear>();
        tilePassingIndexState = Parent.GetState<TilePassingIndexState>();
    }

    public override void OnPlay() => Setup();

    public void Setup()
    {
        SetupCurrentRoadState();
        var first = currentTileDefinitionQueue.Dequeue();
        CheckTileCanStart(first, null);
        tileSimuation!.Setup(first);
    }

    private void SetupCurrentRoadState()
    {
        var state = tilePassingIndexState!;
        var tileIdRoad = tileIdRoadSupplier!.SupplyTileIdRoad();
        var (oldCurrent, oldReach) = (state.currentIndex, state.reachIndex);
        var quota = followerCountGear!.followerSourceState!;
        var (oldRequired, oldCount) = (quota.requiredCount, quota.currentCount);
        state.currentIndex = 0;
        state.reachIndex = tileIdRoad.lastTileIndex;
        followerCountGear.ResetFollowerState();
        LocationRoadDefinition road;
        try
        {
            road = roadDefinitionFactory!.BuildRoadDefinition(tileIdRoad);
        }
        catch
        {
            // A road that cannot be planned leaves the road in progress as it was.
            (state.currentIndex, state.reachIndex) = (oldCurrent, oldReach);
            (quota.requiredCount, quota.currentCount) = (oldRequired, oldCount);
            throw;
        }
        currentRoadDefinition = road;
        currentTileDefinitionQueue.Clear();
        foreach (var definition in road.tileDefinitionList) currentTileDefinitionQueue.Enqueue(definition);
    }

    /// <summary>
    /// Plans the next tile (a new road when this one is used up) and checks that its pools can fill
    /// it, counting what the tile behind will give back. Throws before anything has moved.
    /// </summary>
    public void PrepareNextTile()
    {
        if (nextTileChecked) return;
        if (currentTileDefinitionQueue.Count == 0)
        {
            SetupCurrentRoadState();
            nextTileStartsRoad = true;
        }
        CheckTileCanStart(currentTileDefinitionQueue.Peek(), tileSimuation!.previousTile);
        nextTileChecked = true;
    }

    public void ShiftTiles()
    {
        PrepareNextTile();
        tileSimuation!.ShiftTiles();
        if (nextTileStartsRoad) nextTileStartsRoad = false;
        else tilePassingIndexState!.currentIndex++;
        nextTileChecked = false;
        tileSimuation.StartNextTile(currentTileDefinitionQueue.Dequeue());
    }

    private void CheckTileCanStart(LocationTileDefinition definition, LocationTile? leaving)
    {
        var location = Parent;
        var tilePool = location.GetPool<LocationTilePool>(definition.tilePoolId);
        var tiles = tilePool.availableCount + (leaving != null && leaving.poolId == definition.tilePoolId ? 1 : 0);
        if (tiles < 1)
            throw new InvalidOperationException(
                $"Location \"{location.DisplayName}\": tile pool \"{definition.tilePoolId}\" has no free tile");
        location.GetGear<LocationTileInflaterManager>().GetInflater(definition.tilePoolId);

        neededObjects.Clear();
        foreach (var objectDefinition in definition.objectDefinitions)
            neededObjects[objectDefinition.poolId] = neededObjects.GetValueOrDefault(objectDefinition.poolId) + 1;
        foreach (var (objectPoolId, needed) in neededObjects)
        {
            var pool = location.GetPool<ObjectPool>(objectPoolId);
            var free = pool.availableCount;
            if (leaving != null)
                foreach (var (_, item) in leaving.currentSceneObjectMap)
                    if (item.poolId == objectPoolId) free++;
            if (free < needed)
                throw new InvalidOperationException(
                    $"Location \"{location.DisplayName}\": object pool \"{objectPoolId}\" has {free} free objects, tile {definition.id} needs {needed}");
        }
    }
}
