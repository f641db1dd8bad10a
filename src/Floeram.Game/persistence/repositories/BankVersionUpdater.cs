using CorvelFramework;
using Floeram.Engine.Assets;
using Floerams.Db;

namespace Floerams.Repo;

[Using]
public sealed class BankVersionUpdater : SyncVersionUpdater
{
    public const string STATISTICS_PATH = "Config/BankDefaultStatistics";

    public override void CheckForUpdates()
    {
        if (Storage.HasObject(BankRepository.KEY)) return;
        var asset = Resources.Load<BankDefaultState>(STATISTICS_PATH)
                    ?? throw new InvalidOperationException($"Config asset \"{STATISTICS_PATH}\" is missing.");
        Storage.SetCustom(BankRepository.KEY, asset.m_bankState);
        // Nothing keeps the asset: let the store drop it (assets still in use elsewhere stay shared).
        Resources.UnloadUnusedAssets();
    }
}
