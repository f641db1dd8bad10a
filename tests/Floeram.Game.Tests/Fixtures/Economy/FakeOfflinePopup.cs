/*
 * Acts as both the shower and the popup: showing returns this same object, so one instance counts
 * the calls and keeps the last arguments, while a test raises the two events in the player's
 * place.
 */
using CorvelFramework;
using Floerams.Economy.Offline;

namespace Floeram.Game.Tests.Fixtures.Economy;

/// <summary>The offline-income popup as a test sees it.</summary>
public sealed class FakeOfflinePopup : IOfflineCollectedPopup, IOfflineCollectedPopupShower
{
    public AutoEvent OnIncomeDoubledEvent { get; } = new();
    public AutoEvent OnCloseClickedEvent { get; } = new();
    public OfflineCollectedArgs? currentArgs { get; private set; }
    public int shows, hides, paidReports;

    public IOfflineCollectedPopup ShowOfflineCollectedPopup()
    {
        shows++;
        return this;
    }

    public void Setup(OfflineCollectedArgs args) => currentArgs = args;

    public void OnDoublingPaid() => paidReports++;

    public void Hide() => hides++;
}
