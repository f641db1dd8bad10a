/*
 * Keeps the chain of locations: which are opened, which one is selected and what multiplier it
 * gives. The loaded records fill the item map first and the selected id comes after, at which
 * point the multiplier is set from the selected location. OpenLocation is the main path: it checks
 * the order in the content's pipeline and the price, spends, stores the record and then lets
 * SelectLocation move the selection. The selection is held as an id in LocationState, and the map
 * turns it into an item. Data objects are edited in place, so a change needs both a save and a
 * notification.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Repo;

namespace Floerams.Economy.Progression;

/// <summary>One location: its content and the saved record the item map holds.</summary>
public sealed class LocationItem
{
    public LocationItem(LocationInfo info, LocationData data)
    {
        this.info = info;
        this.data = data;
    }

    public LocationInfo info { get; }
    public LocationData data { get; }
}

/// <summary>
/// Builds one LocationItem per saved record and finds it by id or lists it in saved order. A
/// location that has content but no record is absent from the map.
/// </summary>
[Using]
public sealed class LocationItemMapInteractor : CorvelInteractor
{
    public event Action<object, LocationItem>? OnItemChangedEvent;
    public event Action? OnItemsInitializedEvent;

    public Dictionary<string, LocationItem> locationItemMap { get; } = new();

    private readonly List<LocationItem> orderedItems = new();
    private LocationRepository? repository;
    private LocationContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<LocationRepository>();
        content = App.GetContent<LocationContent>();
    }

    public override void OnReady()
    {
        base.OnReady();
        repository!.OnDataSetReadyEvent += OnDataSetReady;
    }

    public override void OnStop()
    {
        base.OnStop();
        if (repository != null) repository.OnDataSetReadyEvent -= OnDataSetReady;
    }

    private void OnDataSetReady(LocationDataSet dataSet)
    {
        // Emptied before refilling, so that a repeated load does not hit Add with an id it already
        // holds; a duplicate id within one set still throws.
        locationItemMap.Clear();
        orderedItems.Clear();
        foreach (var data in dataSet.set)
        {
            var item = new LocationItem(content!.GetLocationInfo(data.id), data);
            locationItemMap.Add(data.id, item);
            orderedItems.Add(item);
        }
        // Raised after the loop, so listeners find the full map.
        OnItemsInitializedEvent?.Invoke();
    }

    public LocationItem GetItem(string id) => locationItemMap[id];

    public List<LocationItem> GetItems() => new(orderedItems);

    public void NotifyAboutItemChanged(object sender, LocationItem item) => OnItemChangedEvent?.Invoke(sender, item);
}

/// <summary>
/// Holds the LocationState object that the selector edits and the multiplier reads. It is replaced
/// as a whole when the repository reports its state, and later edits are announced only if the code
/// that makes them calls NotifyAboutStateChanged.
/// </summary>
[Using]
public sealed class LocationStateInteractor : CorvelInteractor
{
    public event Action? OnStateInitializedEvent;
    public event Action<object, LocationState>? OnStateChangedEvent;

    public LocationState locationState { get; private set; } = new();

    private LocationRepository? repository;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<LocationRepository>();
    }

    public override void OnReady()
    {
        base.OnReady();
        repository!.OnStateReadyEvent += OnStateReady;
    }

    public override void OnStop()
    {
        base.OnStop();
        if (repository != null) repository.OnStateReadyEvent -= OnStateReady;
    }

    private void OnStateReady(LocationState state)
    {
        // Stored first, since LocationMultiplierInteractor reads selectedLocationId from here
        // inside the event.
        locationState = state;
        OnStateInitializedEvent?.Invoke();
    }

    public void NotifyAboutStateChanged(object sender) => OnStateChangedEvent?.Invoke(sender, locationState);
}

/// <summary>The selected location; only an opening or the prestige reset changes it.</summary>
[Using]
public sealed class LocationSelectorInteractor : CorvelInteractor
{
    public event Action<object, LocationItem>? OnLocationSelectedEvent;

    private LocationRepository? locationRepository;
    private LocationItemMapInteractor? itemMapInteractor;
    private LocationStateInteractor? stateInteractor;
    private LocationMultiplierInteractor? multiplierInteractor;
    private LocationContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        locationRepository = GetRepository<LocationRepository>();
        itemMapInteractor = GetInteractor<LocationItemMapInteractor>();
        stateInteractor = GetInteractor<LocationStateInteractor>();
        multiplierInteractor = GetInteractor<LocationMultiplierInteractor>();
        content = App.GetContent<LocationContent>();
    }

    /// <summary>
    /// Needs the loaded state and map: a selected id that the map lacks makes GetItem throw.
    /// </summary>
    public LocationItem GetSelectedLocation() => itemMapInteractor!.GetItem(stateInteractor!.locationState.selectedLocationId);

    /// <summary>
    /// Ids are compared, not item objects, so an item kept from before a reload still matches.
    /// </summary>
    public bool IsSelectedLocation(LocationItem item) =>
        string.Equals(item.data.id, stateInteractor!.locationState.selectedLocationId, StringComparison.Ordinal);

    /// <summary>
    /// Selecting the current location again does nothing: no save and no events. Otherwise the new
    /// id is passed on for saving and the coefficient set before OnStateChangedEvent, and
    /// OnLocationSelectedEvent comes last, so both kinds of listener see the new selection.
    /// </summary>
    public void SelectLocation(object sender, LocationItem item)
    {
        if (IsSelectedLocation(item)) return;
        var state = stateInteractor!.locationState;
        state.selectedLocationId = item.data.id;
        locationRepository!.SaveState(state);
        multiplierInteractor!.multiplier.SetCoefficient(item.info.multiplier);
        stateInteractor.NotifyAboutStateChanged(sender);
        Logging.Debug("SELECTED LOCATION: " + item.data.id, "red");
        OnLocationSelectedEvent?.Invoke(sender, item);
    }

    /// <summary>
    /// Looks one step past the selected location in the pipeline, whether or not that next one is
    /// opened. At the end of the pipeline it returns false with a null item.
    /// </summary>
    public bool TryGetNextLocation(out LocationItem? item)
    {
        item = null;
        if (!content!.locationPipeline.HasNextLocationId(stateInteractor!.locationState.selectedLocationId, out var nextId)) return false;
        item = itemMapInteractor!.GetItem(nextId!);
        return true;
    }
}

/// <summary>
/// Sells locations one after another: a location can be bought once its predecessor is opened and
/// the balance covers its price.
/// </summary>
[Using]
public sealed class LocationOpenerInteractor : CorvelInteractor
{
    public event Action<object, LocationItem>? OnLocationOpenedEvent;

    private LocationRepository? repository;
    private LocationItemMapInteractor? itemMapInteractor;
    private BankInteractor? bankInteractor;
    private LocationSelectorInteractor? selectorInteractor;
    private LocationContent? content;

    private SoftCurrency softCurrency => bankInteractor!.softCurrency;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<LocationRepository>();
        itemMapInteractor = GetInteractor<LocationItemMapInteractor>();
        bankInteractor = GetInteractor<BankInteractor>();
        selectorInteractor = GetInteractor<LocationSelectorInteractor>();
        content = App.GetContent<LocationContent>();
    }

    public bool IsLocationOpened(LocationItem item) => item.data.isOpened;

    /// <summary>
    /// False for the first location too, as it has no predecessor.
    /// </summary>
    public bool IsOpenedPreviousLocation(LocationItem item) =>
        content!.locationPipeline.HasPreviousLocationId(item.info.id, out var previousId)
        && itemMapInteractor!.GetItem(previousId!).data.isOpened;

    /// <summary>
    /// With a pipeline of A, B, C and only A opened, B passes if its price is covered, C fails
    /// because B is closed, and A fails as already opened. The first location fails even while
    /// closed, for lack of a predecessor, so it cannot be opened through this class.
    /// </summary>
    public bool CanOpenLocation(LocationItem item)
    {
        if (IsLocationOpened(item)) return false;
        if (!content!.locationPipeline.HasPreviousLocationId(item.info.id, out var previousId)) return false;
        if (!itemMapInteractor!.GetItem(previousId!).data.isOpened) return false;
        return softCurrency.IsEnough(item.info.price);
    }

    /// <summary>
    /// Next is counted from the selected location, not from the last opened one; if that next
    /// location is already opened, the answer is false.
    /// </summary>
    public bool CanOpenNextLocation() => selectorInteractor!.TryGetNextLocation(out var next) && CanOpenLocation(next!);

    /// <summary>
    /// Repeats the full check, so a call based on an outdated answer throws before anything is
    /// spent. The item change is announced first, then SelectLocation raises its own events, and
    /// OnLocationOpenedEvent comes last, when the new location is already selected.
    /// </summary>
    public void OpenLocation(object sender, LocationItem item)
    {
        if (!CanOpenLocation(item)) throw new InvalidOperationException("Can not open location with id: " + item.info.id + "!");
        softCurrency.Spend(sender, item.info.price);
        item.data.isOpened = true;
        item.data.openTimes += 1;
        repository!.SaveLocationData(item.data);
        // Written with the opening, so a kill right after it neither refunds nor loses the price.
        bankInteractor!.Save(this);
        itemMapInteractor!.NotifyAboutItemChanged(sender, item);
        selectorInteractor!.SelectLocation(sender, item);
        LocationAnalytics.LogExploreNextLocation(item);
        OnLocationOpenedEvent?.Invoke(sender, item);
    }
}

/// <summary>Keeps the location multiplier at the selected location's coefficient.</summary>
[Using]
public sealed class LocationMultiplierInteractor : CorvelInteractor
{
    public const string LOCATION_MULTIPLIER = "Multiplier/MultiplierLocation";

    public LocationMultiplier multiplier { get; private set; } = null!;

    private LocationItemMapInteractor? itemMapInteractor;
    private LocationStateInteractor? stateInteractor;

    public override void OnCreate()
    {
        base.OnCreate();
        multiplier = MultiplierTemplates.Instantiate<LocationMultiplier>(LOCATION_MULTIPLIER);
    }

    public override void OnPrepare()
    {
        base.OnPrepare();
        itemMapInteractor = GetInteractor<LocationItemMapInteractor>();
        stateInteractor = GetInteractor<LocationStateInteractor>();
        MultiplierTemplates.JoinEveryGroup(GetInteractor<MultiplierSystemInteractor>(), multiplier);
    }

    public override void OnReady()
    {
        base.OnReady();
        // Handles the loaded state only; for later changes SelectLocation sets the coefficient
        // itself.
        stateInteractor!.OnStateInitializedEvent += OnStateInitialized;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        MultiplierTemplates.Destroy(multiplier);
        if (stateInteractor != null) stateInteractor.OnStateInitializedEvent -= OnStateInitialized;
    }

    // The item map is filled before the state arrives: the repository raises its set first.
    private void OnStateInitialized() =>
        UpdateMultiplier(itemMapInteractor!.GetItem(stateInteractor!.locationState.selectedLocationId).info.multiplier);

    public void UpdateMultiplier(float coefficient) => multiplier.SetCoefficient(coefficient);
}
