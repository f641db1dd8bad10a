/*
 * Two paths set the coefficient. When the saved state arrives, OnStateInitialized looks up the
 * selected location's item and applies its multiplier; later, LocationSelectorInteractor calls
 * UpdateMultiplier on each change of selection. The multiplier itself is created and added to the
 * groups by the base class.
 */
using CorvelFramework;
using Floerams.Economy.Multipliers;

namespace Floerams.Economy.Locations;

/// <summary>Keeps the location multiplier at the selected location's coefficient.</summary>
[Using]
public sealed class LocationMultiplierInteractor : CoefMultiplierInteractor<LocationMultiplier>
{
    public const string LOCATION_MULTIPLIER = "Multiplier/MultiplierLocation";

    private LocationItemMapInteractor? itemMapInteractor;
    private LocationStateInteractor? stateInteractor;

    protected override string multiplierPath => LOCATION_MULTIPLIER;

    public override void OnPrepare()
    {
        base.OnPrepare();
        itemMapInteractor = GetInteractor<LocationItemMapInteractor>();
        stateInteractor = GetInteractor<LocationStateInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        // Subscribed only now because stateInteractor is fetched in OnPrepare.
        untilDestroy.Listen(
            h => stateInteractor!.OnStateInitializedEvent += h, h => stateInteractor!.OnStateInitializedEvent -= h, OnStateInitialized);
    }

    // The item map is filled before the state arrives: the repository raises its set first.
    private void OnStateInitialized() =>
        UpdateMultiplier(itemMapInteractor!.GetItem(stateInteractor!.locationState.selectedLocationId).info.multiplier);

    public void UpdateMultiplier(float coefficient) => multiplier.SetCoefficient(coefficient);
}
