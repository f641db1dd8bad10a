namespace Floerams.Economy.Offline;

/// <summary>The screen's UI controller: shows the offline-income popup (the same object every time).</summary>
public interface IOfflineCollectedPopupShower
{
    IOfflineCollectedPopup ShowOfflineCollectedPopup();
}
