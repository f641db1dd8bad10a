using CorvelFramework;

namespace Floerams.Economy.Offline;

/// <summary>The offline-income popup as its controller uses it.</summary>
public interface IOfflineCollectedPopup
{
    /// <summary>Raised when the player has asked for the doubling; the controller pays it at once.</summary>
    AutoEvent OnIncomeDoubledEvent { get; }
    AutoEvent OnCloseClickedEvent { get; }
    OfflineCollectedArgs? currentArgs { get; }
    void Setup(OfflineCollectedArgs args);
    /// <summary>Called by the controller once the doubling was paid: the popup may now celebrate it.</summary>
    void OnDoublingPaid();
    void Hide();
}
