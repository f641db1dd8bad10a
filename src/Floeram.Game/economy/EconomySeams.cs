using Floerams.Repo;

namespace Floerams.Economy;

/// <summary>The repository of the bank record, as the bank uses it.</summary>
public interface IBankStateRepository
{
    event Action<BankState>? OnDataReadyEvent;
    void SaveState(BankState bankState);
}
