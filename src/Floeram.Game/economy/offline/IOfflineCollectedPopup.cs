using CorvelFramework;
using Halvane.Tools;

namespace Floerams.Economy;

/// <summary>Arguments of the offline-income popup.</summary>
public sealed class OfflineCollectedArgs
{
    public BigNumber offlineCollectedCurrency;
    public long offlineSeconds;
    public int x2ForGemsPrice;
}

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

/// <summary>The screen's UI controller: shows the offline-income popup (the same object every time).</summary>
public interface IOfflineCollectedPopupShower
{
    IOfflineCollectedPopup ShowOfflineCollectedPopup();
}
