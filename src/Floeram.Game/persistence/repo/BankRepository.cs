using System.Collections;
using CorvelFramework;
using CorvelFramework.Repo;
using Floeram.Engine.Assets;
using Floerams.Db;

namespace Floerams.Repo;

/// <summary>The wallet record: seeded from its asset on the first run, handed to the bank when the session begins.</summary>
[Using]
public sealed class BankRepository : Repository, ICorvelReadyDataRepository<BankState>
{
    public const string KEY = "BankState";

    public event Action<BankState>? OnDataReadyEvent;

    SyncVersionUpdater? versionUpdater;

    public override void OnCreate()
    {
        base.OnCreate();
        versionUpdater = CreateComponent<BankVersionUpdater>(typeof(BankVersionUpdater));
    }

    public override IEnumerator OnBeginSession()
    {
        yield return base.OnBeginSession();
        versionUpdater!.CheckForUpdates();
        var state = ReadRecord<BankState>(KEY, versionUpdater);
        OnDataReadyEvent?.Invoke(state!);
    }

    public void SaveState(BankState bankState) => Storage.SetCustom(KEY, bankState);
}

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
