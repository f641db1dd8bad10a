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
    /// <summary>Raised when the doubling animation after the double button has ended.</summary>
    AutoEvent OnIncomeDoubledEvent { get; }
    AutoEvent OnCloseClickedEvent { get; }
    OfflineCollectedArgs? currentArgs { get; }
    void Setup(OfflineCollectedArgs args);
    void Hide();
}

/// <summary>The screen's UI controller: shows the offline-income popup (the same object every time).</summary>
public interface IOfflineCollectedPopupShower
{
    IOfflineCollectedPopup ShowOfflineCollectedPopup();
}
