using CorvelFramework;
using Floeram.Engine.Assets;
using Floerams.Db;
using Floerams.Persistence.Records;
using Floerams.Repo;

namespace Floerams.Persistence.Repositories;

[Using]
public sealed class BankVersionUpdater : SyncVersionUpdater
{
    public const string STATISTICS_PATH = "Config/BankDefaultStatistics";

    public override void CheckForUpdates()
    {
        if (Storage.HasObject(BankRepository.KEY)) return;
        Storage.SetCustom(BankRepository.KEY, FirstState());
    }

    /// <summary>The wallet of a new game, from its asset.</summary>
    internal static BankState FirstState()
    {
        var asset = Resources.Load<BankDefaultState>(STATISTICS_PATH)
                    ?? throw new InvalidOperationException($"Config asset \"{STATISTICS_PATH}\" is missing.");
        var state = new BankState { softCurrencyString = asset.m_bankState.softCurrencyString, hardCurrency = asset.m_bankState.hardCurrency };
        // Nothing keeps the asset: let the store drop it (assets still in use elsewhere stay shared).
        Resources.UnloadUnusedAssets();
        return state;
    }
}
