using System.Collections;
using CorvelFramework;
using CorvelFramework.Repo;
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
