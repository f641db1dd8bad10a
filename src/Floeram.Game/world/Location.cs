using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Scene;

namespace Floerams.World;

public interface ILocationGear
{
    void OnProvideParent(Location parent);
    void OnProvideManager(GameplayManager gameManager);
    void OnPlay();
}

/// <summary>A part of a location; finds its sibling gears, states and pools once the parent is provided.</summary>
public abstract class LocationGear : AutoBehaviour, ILocationGear
{
    public Location? parent { get; private set; }
    public GameplayManager? gameManager { get; private set; }

    public virtual void OnProvideParent(Location parent)
    {
        this.parent = parent;
        OnParentProvided();
    }

    public virtual void OnProvideManager(GameplayManager gameManager)
    {
        this.gameManager = gameManager;
        OnManagerProvided();
    }

    public virtual void OnParentProvided() { }
    public virtual void OnManagerProvided() { }
    public virtual void OnPlay() { }

    protected Location Parent => parent ?? throw new InvalidOperationException($"{GetType().Name} has no location");
}

/// <summary>Run-time state shared by the gears of one location, found by type.</summary>
public abstract class LocationState : Component { }

public sealed class TilePassingIndexState : LocationState
{
    /// <summary>Road index of the current road's checkpoint tile (its last tile).</summary>
    public int reachIndex { get; set; }

    /// <summary>Road index of the tile at the origin.</summary>
    public int currentIndex { get; set; }
}

public sealed class FollowerSourceState : LocationState
{
    public int requiredCount { get; set; }
    public int currentCount { get; set; }
}

/// <summary>
/// Root of a location template: registers its pools, states and gears, then hands every gear the
/// location, so a gear may look up anything of its location whatever the hierarchy order.
/// </summary>
public sealed class Location : AutoBehaviour
{
    private readonly OrderedDictionary<string, ObjectPool> objectPoolMap = new();
    private readonly OrderedDictionary<Type, ILocationGear> locationGearMap = new();
    private readonly OrderedDictionary<Type, LocationState> stateMap = new();

    /// <summary>The id the location was created with; names the location in errors.</summary>
    public string locationId { get; set; } = "";

    /// <summary>Seed of the location's random sources; a seed gives the same roads every time.</summary>
    public int randomSeed = 1;

    public IReadOnlyDictionary<string, ObjectPool> pools => objectPoolMap;
    public IEnumerable<ILocationGear> gears => locationGearMap.Values;

    public void Initialize()
    {
        InitPools();
        InitStates();
        InitGears();
        LocationValidator.Validate(this);
    }

    public void ProvideManager(GameplayManager manager)
    {
        foreach (var gear in locationGearMap.Values) gear.OnProvideManager(manager);
    }

    public void Play()
    {
        foreach (var gear in locationGearMap.Values) gear.OnPlay();
    }

    public T GetGear<T>() => (T)locationGearMap[typeof(T)];

    public List<T> GetGears<T>()
    {
        var found = new List<T>();
        foreach (var gear in locationGearMap.Values)
            if (gear is T t) found.Add(t);
        return found;
    }

    public T GetState<T>() where T : LocationState => (T)stateMap[typeof(T)];

    public T GetPool<T>(string id) where T : ObjectPool
    {
        if (!objectPoolMap.TryGetValue(id, out var pool))
            throw new KeyNotFoundException($"Location \"{DisplayName}\" has no object pool \"{id}\"");
        return (T)pool;
    }

    public bool HasPool(string id) => objectPoolMap.ContainsKey(id);

    public string DisplayName => locationId.Length > 0 ? locationId : name;

    private void InitPools()
    {
        foreach (var pool in GetComponentsInChildren<ObjectPool>()) objectPoolMap.Add(pool.id, pool);
    }

    private void InitStates()
    {
        foreach (var state in GetComponentsInChildren<LocationState>()) stateMap.Add(state.GetType(), state);
    }

    private void InitGears()
    {
        var found = GetComponentsInChildren<ILocationGear>();
        foreach (var gear in found) locationGearMap.Add(gear.GetType(), gear);
        // Gears, builders and pools each draw from their own source, seeded in hierarchy order.
        var seed = randomSeed;
        foreach (var owner in GetComponentsInChildren<IRandomOwner>())
        {
            owner.random ??= new SeededRandomSource(seed);
            seed = unchecked(seed * 31 + 7);
        }
        foreach (var gear in found) gear.OnProvideParent(this);
    }
}

/// <summary>Sets the SOS quota of every road.</summary>
public sealed class LocationFollowerCountGear : LocationGear, IRandomOwner
{
    [Serializable]
    public sealed class Params
    {
        public int m_minFollowerSourceCount = 1;
        public int m_maxFollowerSourceCount = 3;
    }

    public Params m_params = new();
    public IRandomSource? random { get; set; }
    public FollowerSourceState? followerSourceState { get; private set; }

    public override void OnParentProvided() => followerSourceState = Parent.GetState<FollowerSourceState>();

    public void ResetFollowerState()
    {
        followerSourceState!.currentCount = 0;
        followerSourceState.requiredCount = random!.Range(m_params.m_minFollowerSourceCount, m_params.m_maxFollowerSourceCount + 1);
    }
}

/// <summary>Creates the current location under the location container; knows the road's borders.</summary>
public sealed class LocationObjectController : GameplayController
{
    public const string LOCATION_PATH_FORMAT = "Locations/{0}/Location";

    [Serializable]
    public sealed class Params
    {
        public Transform? m_locationContainerTransform;
        public float m_leftBorderX = -4.5f;
        public float m_rightBorderX = 4.5f;
    }

    public Params m_params = new();

    public Location? currentLocation { get; private set; }
    public Transform? locationContainerTransform { get; private set; }
    public float leftBorderX { get; private set; }
    public float rightBorderX { get; private set; }

    protected override void Awake()
    {
        locationContainerTransform = m_params.m_locationContainerTransform ?? transform;
        leftBorderX = m_params.m_leftBorderX;
        rightBorderX = m_params.m_rightBorderX;
    }

    public void CreateLocation(string locationId)
    {
        var path = string.Format(LOCATION_PATH_FORMAT, locationId);
        var template = Resources.Load<Template>(path)
            ?? throw new InvalidOperationException($"Location template not found: {path}");
        var location = template.Instantiate<Location>(locationContainerTransform);
        location.locationId = locationId;
        currentLocation = location;
    }
}

/// <summary>Replaces the current location; the world simulator rebuilds the world on its event.</summary>
public sealed class LocationChangeController : GameplayController
{
    public AutoEvent<object, string> OnLocationChangedEvent { get; private set; } = null!;
    public LocationObjectController? locationObjectController { get; private set; }

    protected override void Awake() => OnLocationChangedEvent = New<AutoEvent<object, string>>();

    public override void OnPrepareGame(object sender) => locationObjectController = GetController<LocationObjectController>();

    public void ChangeLocation(object sender, string locationId)
    {
        var current = locationObjectController?.currentLocation;
        if (current == null || !EngineObject.IsAlive(current)) throw new InvalidOperationException("Can not change location!");
        // Off at once so the old road neither shows nor triggers in the frame it is still alive.
        current.gameObject.SetActive(false);
        EngineObject.Destroy(current.gameObject);
        locationObjectController!.CreateLocation(locationId);
        OnLocationChangedEvent.Invoke(sender, locationId);
    }
}
