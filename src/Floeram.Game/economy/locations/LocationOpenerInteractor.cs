/*
 * Sells locations for soft currency, one after another along the content's pipeline.
 * CanOpenLocation gathers the conditions, and OpenLocation checks them again, takes the price,
 * saves the record and the bank, then selects the location and tells listeners.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Economy.Bank;
using Floerams.Persistence.Repositories;
using Floerams.Services.Analytics;

namespace Floerams.Economy.Locations;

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
    /// False for the first location of the pipeline, which has no previous one, so that location
    /// cannot be bought here.
    /// </summary>
    public bool IsOpenedPreviousLocation(LocationItem item) =>
        content!.locationPipeline.HasPreviousLocationId(item.info.id, out var previousId)
        && itemMapInteractor!.GetItem(previousId!).data.isOpened;

    public bool CanOpenLocation(LocationItem item) =>
        !IsLocationOpened(item) && IsOpenedPreviousLocation(item) && softCurrency.IsEnough(item.info.price);

    /// <summary>
    /// Next means the one after the selected location; at the end of the pipeline this is false.
    /// </summary>
    public bool CanOpenNextLocation() => selectorInteractor!.TryGetNextLocation(out var next) && CanOpenLocation(next!);

    public void OpenLocation(object sender, LocationItem item)
    {
        // Checked before anything changes, so a refused opening costs nothing; a second call for
        // the same location throws here because it is already opened.
        if (!CanOpenLocation(item)) throw new InvalidOperationException("Can not open location with id: " + item.info.id + "!");
        softCurrency.Spend(sender, item.info.price);
        item.data.isOpened = true;
        item.data.openTimes += 1;
        repository!.SaveLocationData(item.data);
        // Written with the opening, so a kill right after it neither refunds nor loses the price.
        bankInteractor!.Save(this);
        // Listeners are told only after the record is changed and saved, so they read the opened
        // state.
        itemMapInteractor!.NotifyAboutItemChanged(sender, item);
        selectorInteractor!.SelectLocation(sender, item);
        LocationAnalytics.LogExploreNextLocation(item);
        // Raised last, when the location is already selected and its multiplier applied.
        GuardedEvents.Raise(OnLocationOpenedEvent, this, nameof(OnLocationOpenedEvent), sender, item);
    }
}
