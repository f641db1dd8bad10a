using Floerams.Economy.Bank;
using Floerams.Economy.Clock;
using Floerams.Economy.Income;
using Floerams.Economy.Offline;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Offline;

/// <summary>
/// Makes the offline-income controller one of the screen's observers: it starts listening for the
/// time away with the other observers, before boot, and shows its popup through the UI controller.
/// </summary>
public sealed class UIOfflineIncomeObserver : UIBehaviourObserver, IOfflineCollectedPopupShower
{
    public UIOfflineIncomeController? controller { get; private set; }

    public override void OnInitialized()
    {
        base.OnInitialized();
        // A game without the rewind and the bank offers nothing.
        if (FindInteractor<FastForwardTimeInteractor>() == null || FindInteractor<BankInteractor>() == null
            || FindInteractor<FloeramFastForwardTimeAggregator>() == null) return;
        controller = gameObject.GetComponent<UIOfflineIncomeController>() ?? gameObject.AddComponent<UIOfflineIncomeController>();
        controller.OnInitialized(this);
    }

    public IOfflineCollectedPopup ShowOfflineCollectedPopup() => uiController.ShowElement<UIPopupOfflineCollected>();
}
