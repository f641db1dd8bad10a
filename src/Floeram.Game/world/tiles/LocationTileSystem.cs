using Floerams.World.Locations;
using Floerams.World.Road;

namespace Floerams.World.Tiles;

/// <summary>
/// Walks the roads: plans each road when it starts and lays its tiles one by one. The plans are the
/// factory's two, used in turn: the next road is planned once the current one's last tile is laid, into
/// the plan of the road before it.
/// </summary>
public sealed class LocationTileSystem : LocationGear
{
    public LocationRoadDefinition? currentRoadDefinition { get; private set; }
    public LocationTileIdRoadSupplier? tileIdRoadSupplier { get; private set; }
    public LocationTileSimuation? tileSimuation { get; private set; }
    public LocationRoadDefinitionFactory? roadDefinitionFactory { get; private set; }
    public LocationFollowerCountGear? followerCountGear { get; private set; }
    public TilePassingIndexState? tilePassingIndexState { get; private set; }

    private readonly Queue<LocationTileDefinition> currentTileDefinitionQueue = new();
    // The road planned ahead of the shift that starts it; it becomes the current road inside that shift.
    private RoadStart? plannedRoad;
    private bool nextTileChecked;
    private readonly OrderedDictionary<string, int> neededObjects = new();

    /// <summary>A road planned but not begun: its plan and the road state it begins with.</summary>
    private readonly record struct RoadStart(LocationRoadDefinition road, int reachIndex, int requiredCount, int currentCount);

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
        // Room for the longest road's tiles and the fullest tile's pools, so that starting a road or
        // checking a tile while sailing makes nothing.
        currentTileDefinitionQueue.EnsureCapacity(tileIdRoadSupplier!.longestRoad);
        neededObjects.EnsureCapacity(roadDefinitionFactory!.mostObjectsOnATile);
        StartRoad(PlanRoad());
        var first = currentTileDefinitionQueue.Dequeue();
        CheckTileCanStart(first, null);
        tileSimuation!.Setup(first);
    }

    /// <summary>
    /// Plans the next road with the road state it starts from (the planners read it), then puts the
    /// state of the road in progress back: until the road begins, everyone still sees the old one.
    /// </summary>
    private RoadStart PlanRoad()
    {
        var state = tilePassingIndexState!;
        var quota = followerCountGear!.followerSourceState!;
        var (oldCurrent, oldReach) = (state.currentIndex, state.reachIndex);
        var (oldRequired, oldCount) = (quota.requiredCount, quota.currentCount);
        try
        {
            var tileIdRoad = tileIdRoadSupplier!.SupplyTileIdRoad();
            state.currentIndex = 0;
            state.reachIndex = tileIdRoad.lastTileIndex;
            followerCountGear.ResetFollowerState();
            var road = roadDefinitionFactory!.BuildRoadDefinition(tileIdRoad);
            return new RoadStart(road, state.reachIndex, quota.requiredCount, quota.currentCount);
        }
        finally
        {
            (state.currentIndex, state.reachIndex) = (oldCurrent, oldReach);
            (quota.requiredCount, quota.currentCount) = (oldRequired, oldCount);
        }
    }

    private void StartRoad(RoadStart start)
    {
        var state = tilePassingIndexState!;
        var quota = followerCountGear!.followerSourceState!;
        state.currentIndex = 0;
        state.reachIndex = start.reachIndex;
        (quota.requiredCount, quota.currentCount) = (start.requiredCount, start.currentCount);
        currentRoadDefinition = start.road;
        currentTileDefinitionQueue.Clear();
        foreach (var definition in start.road.tileDefinitionList) currentTileDefinitionQueue.Enqueue(definition);
    }

    /// <summary>
    /// Plans the next tile (a new road when this one is used up) and checks that its pools can fill
    /// it, counting what the tile behind will give back. Throws before anything has moved; changes
    /// nothing anyone sees until the shift.
    /// </summary>
    public void PrepareNextTile()
    {
        if (nextTileChecked) return;
        if (currentTileDefinitionQueue.Count == 0) plannedRoad ??= PlanRoad();
        var next = plannedRoad is { } planned ? planned.road.tileDefinitionList[0] : currentTileDefinitionQueue.Peek();
        CheckTileCanStart(next, tileSimuation!.previousTile);
        nextTileChecked = true;
    }

    public void ShiftTiles()
    {
        PrepareNextTile();
        tileSimuation!.ShiftTiles();
        if (plannedRoad is { } planned)
        {
            StartRoad(planned);
            plannedRoad = null;
        }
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
