/*
 * Runs the road on two live tiles and fills them with pooled objects. LocationTileSystem plans a
 * road into a queue of tile definitions and checks that the pools can supply the next one.
 * LocationTileSimuation then returns the rear tile, moves the front tile back by the offset and
 * lays the new tile at the origin. LocationTileInflaterManager picks an inflater by tile pool id,
 * which pops objects onto the tile or pushes them back. Gears need their parent before Setup runs,
 * and Setup must come before any shift. PrepareNextTile may be called early; ShiftTiles calls it
 * in any case.
 */
using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Scene;

namespace Floerams.World;

/// <summary>A pooled object of the road: tiles, icebergs, rewards, SOS places.</summary>
public interface ISceneObject
{
    event Action? OnAddToSceneEvent;
    event Action? OnRemoveFromSceneEvent;

    /// <summary>The id from the road plan while on a tile, 0 while pooled.</summary>
    int id { get; set; }

    /// <summary>
    /// Used to find the pool when the object is given back, and to count how many objects a leaving
    /// tile will free.
    /// </summary>
    string poolId { get; set; }
    Transform myTransform { get; }
    GameObject mySceneObject { get; }

    /// <summary>
    /// Called by ObjectPool.Pop, before the inflater sets the id, parent and position, so
    /// implementations cannot rely on those yet.
    /// </summary>
    void OnAddToScene();
    /// <summary>
    /// Called by ObjectPool.Push before the object is parked; the inflater has already cleared its
    /// id by then.
    /// </summary>
    void OnRemoveFromScene();
}

/// <summary>
/// Base of the pooled objects. Awake fills the two caches and then calls OnCreate, so subclasses
/// put their one-time setup in OnCreate and can use myTransform and mySceneObject there.
/// </summary>
public abstract class SceneObject : AutoBehaviour, ISceneObject
{
    public abstract event Action? OnAddToSceneEvent;
    public abstract event Action? OnRemoveFromSceneEvent;

    private Transform? cachedTransform;
    private GameObject? cachedSceneObject;

    /// <summary>
    /// Filled on demand too, so a pool can move the object even if its Awake has not run yet.
    /// </summary>
    public virtual Transform myTransform => cachedTransform ??= transform;
    public virtual GameObject mySceneObject => cachedSceneObject ??= gameObject;

    public abstract int id { get; set; }
    public abstract string poolId { get; set; }

    protected override void Awake()
    {
        cachedTransform = transform;
        cachedSceneObject = gameObject;
        OnCreate();
    }

    /// <summary>Creation hook of the concrete object.</summary>
    protected virtual void OnCreate() { }

    public virtual void OnAddToScene() { }
    public virtual void OnRemoveFromScene() { }
}

/// <summary>One tile of the road; the objects on it are its children while it is live.</summary>
public sealed class LocationTile : SceneObject
{
    [Serializable]
    public sealed class LocationTileParams
    {
        public string m_poolId = "";
        public float m_lengthZ = 50f;
    }

    /// <summary>
    /// A tile raises neither event; the empty accessors accept handlers and drop them, so
    /// subscribing has no effect.
    /// </summary>
    public override event Action? OnAddToSceneEvent { add { } remove { } }
    public override event Action? OnRemoveFromSceneEvent { add { } remove { } }

    public LocationTileParams m_locationTileParams = new();

    public override int id { get; set; }
    public override string poolId { get; set; } = "";
    /// <summary>
    /// Copied from the parameters once at creation; changing m_lengthZ afterwards does not alter
    /// it.
    /// </summary>
    public float lengthZ { get; private set; }

    /// <summary>
    /// Objects on this tile by their id from the road plan, in the order they were laid. The
    /// inflater fills it and empties it again; a duplicate id makes its Add throw.
    /// </summary>
    public readonly OrderedDictionary<int, ISceneObject> currentSceneObjectMap = new();

    protected override void OnCreate()
    {
        poolId = m_locationTileParams.m_poolId;
        lengthZ = m_locationTileParams.m_lengthZ;
    }
}

/// <summary>A scene object whose effects live in world space and must follow it through a world shift.</summary>
public interface IWorldSpaceEffects
{
    void OnShifted(Vector3 offset);
}

/// <summary>Holds pooled objects; pushed ones are parked far away instead of being deactivated.</summary>
public abstract class ObjectPool : AutoBehaviour
{
    public static readonly Vector3 OUT_SCENE_POSITION = new(-5000f, -5000f, -5000f);

    /// <summary>
    /// Not set until Awake has run, and Park depends on it.
    /// </summary>
    public Transform myTransform { get; private set; } = null!;
    public Vector3 outScenePosition = OUT_SCENE_POSITION;

    public abstract string id { get; }
    /// <summary>
    /// Holds the objects the pool knows, whether waiting or out on a tile; availableCount covers
    /// the waiting ones alone.
    /// </summary>
    public abstract IReadOnlyCollection<ISceneObject> items { get; }
    public abstract int availableCount { get; }

    protected override void Awake()
    {
        myTransform = transform;
        OnCreate();
    }

    protected virtual void OnCreate() { }

    public bool IsEmpty() => availableCount == 0;
    public bool IsNotEmpty() => availableCount != 0;

    /// <summary>
    /// Takes the object off the waiting list first, then lets it reset itself. It comes back still
    /// parented to the pool and at its parked position, so the caller must place it.
    /// </summary>
    public ISceneObject Pop()
    {
        if (IsEmpty()) throw new InvalidOperationException($"Pool \"{id}\" is empty");
        var item = OnPop();
        item.OnAddToScene();
        return item;
    }

    /// <summary>
    /// The object must not be waiting already: the waiting collections do not check for duplicates,
    /// and a second entry would let one object be popped for two places.
    /// </summary>
    public void Push(ISceneObject item)
    {
        item.OnRemoveFromScene();
        OnPush(item);
    }

    protected abstract ISceneObject OnPop();
    protected abstract void OnPush(ISceneObject item);

    protected void Park(ISceneObject item)
    {
        // Reparenting takes the object off its tile, so it no longer moves with it. The world
        // position kept by this call is replaced on the next line.
        item.myTransform.SetParent(myTransform, true);
        item.myTransform.position = outScenePosition;
    }

    protected IEnumerable<ISceneObject> FindSceneObjects() => GetComponentsInChildren<ISceneObject>();
}

/// <summary>Pops the object that has waited longest.</summary>
public class QueueObjectPool : ObjectPool
{
    public string m_id = "";

    /// <summary>
    /// The full membership; a set, so adding an object again on each push changes nothing.
    /// </summary>
    protected readonly OrderedSet<ISceneObject> poolableObjects = new();
    protected readonly Queue<ISceneObject> availablePoolableObjects = new();

    public override string id => m_id;
    public override IReadOnlyCollection<ISceneObject> items => poolableObjects;
    public override int availableCount => availablePoolableObjects.Count;

    protected override void OnCreate()
    {
        // Registers what already sits under the pool. These objects are neither parked nor given
        // OnRemoveFromScene; they stay where they are until popped.
        foreach (var item in FindSceneObjects()) OnInitSceneObject(item);
    }

    public virtual void OnInitSceneObject(ISceneObject item)
    {
        poolableObjects.Add(item);
        availablePoolableObjects.Enqueue(item);
    }

    /// <summary>
    /// First in, first out: with A and B waiting, popping A and pushing it back leaves B, A, so B
    /// is next. Pop has already ruled out an empty queue.
    /// </summary>
    protected override ISceneObject OnPop() => availablePoolableObjects.Dequeue();

    protected override void OnPush(ISceneObject item)
    {
        // The start tile joins its pool at its first push.
        poolableObjects.Add(item);
        availablePoolableObjects.Enqueue(item);
        Park(item);
    }
}

public sealed class LocationTilePool : QueueObjectPool { }

/// <summary>Pops a uniformly drawn object of those waiting.</summary>
public class RandomObjectPool : ObjectPool, IRandomOwner
{
    public string m_id = "";

    protected readonly OrderedSet<ISceneObject> poolableObjects = new();
    protected readonly List<ISceneObject> availablePoolableObjects = new();

    /// <summary>
    /// May be assigned at any time; the next pop uses it. If it is still null at a pop, a source
    /// with a fixed seed is created and kept.
    /// </summary>
    public IRandomSource? random { get; set; }

    public override string id => m_id;
    public override IReadOnlyCollection<ISceneObject> items => poolableObjects;
    public override int availableCount => availablePoolableObjects.Count;

    protected override void OnCreate()
    {
        foreach (var item in FindSceneObjects()) OnInitSceneObject(item);
    }

    public virtual void OnInitSceneObject(ISceneObject item)
    {
        poolableObjects.Add(item);
        availablePoolableObjects.Add(item);
    }

    protected override ISceneObject OnPop()
    {
        random ??= new SeededRandomSource(1);
        // The upper bound is exclusive, and Pop guarantees at least one waiting object, so the
        // index is valid.
        var index = random.Range(0, availablePoolableObjects.Count);
        var item = availablePoolableObjects[index];
        // Keeps the order of the rest: taking index 1 from A, B, C leaves A, C. The order decides
        // which object a given draw picks, so swapping in the last entry instead would change what
        // a seed replays.
        availablePoolableObjects.RemoveAt(index);
        return item;
    }

    protected override void OnPush(ISceneObject item)
    {
        poolableObjects.Add(item);
        availablePoolableObjects.Add(item);
        Park(item);
    }
}

public sealed class IcebergPool : RandomObjectPool
{
    /// <summary>
    /// Default pool id of an Iceberg. The pool's own id still comes from m_id, so the two have to
    /// agree.
    /// </summary>
    public const string ID = "IcebergPool";
}

public sealed class RewardPool : RandomObjectPool { }

public sealed class FollowerSourcePool : RandomObjectPool { }

/// <summary>The two live tiles: the one behind the ship at −tileOffset and the one at the origin.</summary>
public sealed class LocationTileSimuation : LocationGear
{
    [Serializable]
    public sealed class Params
    {
        public LocationTile? m_startTile;
        /// <summary>
        /// Distance along z between the two live tiles, and so how far the front tile moves back at
        /// each shift.
        /// </summary>
        public float m_tileOffset = 50f;
    }

    public Params m_params = new();

    public Vector3 tileOffset => new(0f, 0f, m_params.m_tileOffset);
    public LocationTile? startTile => m_params.m_startTile;
    public LocationTile? previousTile { get; private set; }
    /// <summary>
    /// Null before Setup, and again between ShiftTiles and StartNextTile.
    /// </summary>
    public LocationTile? nextTile { get; private set; }
    public LocationTileInflaterManager? tileInflaterManager { get; private set; }

    public override void OnParentProvided() => tileInflaterManager = Parent.GetGear<LocationTileInflaterManager>();

    public void Setup(LocationTileDefinition first)
    {
        // The start tile is placed directly, not popped, so it gets no add call and no objects
        // from a definition. The first shift still deflates and pushes it like any other, so its
        // pool id needs a pool and an inflater.
        previousTile = startTile ?? throw new InvalidOperationException($"Location \"{Parent.DisplayName}\" has no start tile");
        previousTile.myTransform.position = Vector3.Zero - tileOffset;
        StartNextTile(first);
    }

    /// <summary>
    /// Overwrites nextTile without returning it to a pool, so outside Setup it must follow
    /// ShiftTiles, which has moved the old one to previousTile.
    /// </summary>
    public void StartNextTile(LocationTileDefinition definition)
    {
        var tile = PopTile(definition);
        nextTile = tile;
        tile.myTransform.position = Vector3.Zero;
        tileInflaterManager!.InflateTile(tile, definition);
    }

    /// <summary>
    /// Needs both live tiles. Leaves the origin free and nextTile null, so StartNextTile has to
    /// follow.
    /// </summary>
    public void ShiftTiles()
    {
        var leaving = previousTile!;
        // The objects go back to their own pools before the tile is pushed; otherwise they would
        // be parked along with it as its children.
        tileInflaterManager!.DeflateTile(leaving);
        Parent.GetPool<LocationTilePool>(leaving.poolId).Push(leaving);
        var moving = nextTile!;
        // Taken before the tile moves, as it would come out as zero afterwards. From the origin
        // with an offset of 50 it is (0, 0, -50).
        var offset = Vector3.Zero - tileOffset - moving.myTransform.position;
        moving.myTransform.position = Vector3.Zero - tileOffset;
        // Effects fly in world space: a poof under way moves with its object.
        foreach (var (_, item) in moving.currentSceneObjectMap)
            if (item is IWorldSpaceEffects effects) effects.OnShifted(offset);
        previousTile = moving;
        nextTile = null;
    }

    public LocationTile PopTile(LocationTileDefinition definition) =>
        (LocationTile)Parent.GetPool<LocationTilePool>(definition.tilePoolId).Pop();
}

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
    /// <summary>
    /// Makes repeated PrepareNextTile calls free until the next shift.
    /// </summary>
    private bool nextTileChecked;
    /// <summary>
    /// Scratch counts per object pool, kept as a field for reuse and cleared at each check.
    /// </summary>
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
        // Needs a road with at least one tile; an empty one makes Dequeue throw.
        var first = currentTileDefinitionQueue.Dequeue();
        // No tile is leaving yet, so only objects already waiting in the pools count.
        CheckTileCanStart(first, null);
        tileSimuation!.Setup(first);
    }

    private void SetupCurrentRoadState()
    {
        var state = tilePassingIndexState!;
        var tileIdRoad = tileIdRoadSupplier!.SupplyTileIdRoad();
        // Saved after the supplier has answered and before the first change, so the catch block
        // can put back exactly what the lines below overwrite.
        var (oldCurrent, oldReach) = (state.currentIndex, state.reachIndex);
        var quota = followerCountGear!.followerSourceState!;
        var (oldRequired, oldCount) = (quota.requiredCount, quota.currentCount);
        // The shared index and follower quota are switched before the build, so anything that
        // reads them during planning sees the new road's values.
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
        // Reached only when the build succeeded, so a failure leaves the old definition and its
        // queue in place.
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
            // This already resets currentIndex to 0, so the flag tells ShiftTiles not to raise it.
            // On a three-tile road the index runs 0, 1, 2 and then 0 again for the next road.
            SetupCurrentRoadState();
            nextTileStartsRoad = true;
        }
        // Only peeks, leaving the definition for ShiftTiles to dequeue. If the check throws, the
        // queue stays filled, so a retry repeats the check without planning another road.
        CheckTileCanStart(currentTileDefinitionQueue.Peek(), tileSimuation!.previousTile);
        nextTileChecked = true;
    }

    public void ShiftTiles()
    {
        // Comes first so that a shortage throws while both tiles are still in place.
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
        // The leaving tile is pushed before the next one is popped, so it counts if it belongs to
        // the same pool: none free plus one leaving is enough.
        var tiles = tilePool.availableCount + (leaving != null && leaving.poolId == definition.tilePoolId ? 1 : 0);
        if (tiles < 1)
            throw new InvalidOperationException(
                $"Location \"{location.DisplayName}\": tile pool \"{definition.tilePoolId}\" has no free tile");
        // The result is not needed; the call is made because it throws when no inflater is
        // registered for this pool.
        location.GetGear<LocationTileInflaterManager>().GetInflater(definition.tilePoolId);

        neededObjects.Clear();
        foreach (var objectDefinition in definition.objectDefinitions)
            neededObjects[objectDefinition.poolId] = neededObjects.GetValueOrDefault(objectDefinition.poolId) + 1;
        // Needs are summed per pool first, since several objects may draw on the same one. With 2
        // waiting and 1 on the leaving tile, a need of 3 passes and a need of 4 throws.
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

/// <summary>Fills and empties tiles through the inflater registered for each tile pool.</summary>
public sealed class LocationTileInflaterManager : LocationGear
{
    private readonly OrderedDictionary<string, LocationTileInflater> inflaterMap = new();

    public IReadOnlyDictionary<string, LocationTileInflater> inflaters => inflaterMap;

    protected override void Awake()
    {
        // Inactive inflaters are registered as well. Two with the same pool id make Add throw.
        foreach (var inflater in GetComponentsInChildren<LocationTileInflater>(includeInactive: true))
            inflaterMap.Add(inflater.poolId, inflater);
    }

    public override void OnParentProvided()
    {
        // Relies on Awake having filled the map; inflaters need the location before they can reach
        // any pool.
        foreach (var inflater in inflaterMap.Values) inflater.ProvideParent(Parent);
    }

    /// <summary>
    /// Looks up by the tile's own pool id, whereas the check before a shift uses the definition's,
    /// so a tile must carry the id of the pool it is kept in.
    /// </summary>
    public void InflateTile(LocationTile tile, LocationTileDefinition definition) => GetInflater(tile.poolId).InflateTile(tile, definition);

    public void DeflateTile(LocationTile tile) => GetInflater(tile.poolId).DeflateTile(tile);

    public LocationTileInflater GetInflater(string tilePoolId) =>
        inflaterMap.TryGetValue(tilePoolId, out var inflater)
            ? inflater
            : throw new KeyNotFoundException($"Location \"{Parent.DisplayName}\" has no tile inflater for \"{tilePoolId}\"");
}

public abstract class LocationTileInflater : AutoBehaviour
{
    /// <summary>
    /// Id of the tile pool this inflater serves, not of the pools its objects come from.
    /// </summary>
    public string poolId = "";
    public Location? parent { get; private set; }

    public void ProvideParent(Location parent)
    {
        // Stored before the hook runs, so overrides of OnParentProvided can already use it.
        this.parent = parent;
        OnParentProvided();
    }

    public virtual void OnParentProvided() { }

    public abstract void InflateTile(LocationTile tile, LocationTileDefinition definition);

    /// <summary>
    /// Must give back whatever InflateTile put on the tile, as the same tile will be popped and
    /// filled again.
    /// </summary>
    public abstract void DeflateTile(LocationTile tile);
}

public sealed class LocationTileBaseInflater : LocationTileInflater
{
    public override void InflateTile(LocationTile tile, LocationTileDefinition definition)
    {
        tile.id = definition.id;
        foreach (var objectDefinition in definition.objectDefinitions) LoadObject(tile, objectDefinition);
    }

    private void LoadObject(LocationTile tile, LocationObjectDefinition definition)
    {
        // Pop runs OnAddToScene at once, so the object has reset itself and taken its new look
        // before it is placed.
        var item = parent!.GetPool<ObjectPool>(definition.poolId).Pop();
        item.id = definition.id;
        // Passing false keeps the local rotation and scale instead of the world ones, so a look
        // applied during the add is not recalculated.
        item.myTransform.SetParent(tile.myTransform, false);
        item.myTransform.localPosition = definition.localSpawnPosition;
        tile.currentSceneObjectMap.Add(definition.id, item);
    }

    public override void DeflateTile(LocationTile tile)
    {
        tile.id = LocationIdGenerator.NONE_ID;
        // The map is cleared only after the loop, because it must not change while it is being
        // walked.
        foreach (var (_, item) in tile.currentSceneObjectMap) UnloadObject(item);
        tile.currentSceneObjectMap.Clear();
    }

    private void UnloadObject(ISceneObject item)
    {
        item.id = LocationIdGenerator.NONE_ID;
        // Goes by the object's own pool id, so that has to match the pool LoadObject popped it
        // from; otherwise one pool would shrink and another grow.
        parent!.GetPool<ObjectPool>(item.poolId).Push(item);
    }
}
