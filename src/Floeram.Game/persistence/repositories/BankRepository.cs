using System.Collections;
using System.Globalization;
using System.Numerics;
using CorvelFramework;
using CorvelFramework.Repo;
using Floerams.Db;
using Floerams.Persistence.Records;
using Floerams.Repo;
using Halvane.Tools;

namespace Floerams.Persistence.Repositories;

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
        CheckStored<BankState>(KEY, Check);
        versionUpdater!.CheckForUpdates();
        var state = ReadRecord<BankState>(KEY, versionUpdater);
        GuardedEvents.Raise(OnDataReadyEvent, this, nameof(OnDataReadyEvent), state!);
    }

    // Coins that are no whole number are the first run's coins; a negative amount is none, one above the
    // largest amount is the largest; gems are never below none.
    static void Check(BankState state, RecordRepair repair)
    {
        if (state.softCurrencyString == null ||
            !BigInteger.TryParse(state.softCurrencyString, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var coins))
        {
            state.softCurrencyString = BankVersionUpdater.FirstState().softCurrencyString;
            repair.Note($"softCurrencyString is not a whole number, set to the first run's {state.softCurrencyString}");
        }
        else if (coins.Sign < 0)
        {
            repair.Note($"softCurrencyString {state.softCurrencyString} is below 0, set to 0");
            state.softCurrencyString = "0";
        }
        else if (coins > BigNumber.GetMax().bigIntegerValue)
        {
            repair.Note("softCurrencyString is above the largest amount, set to it");
            state.softCurrencyString = BigNumber.GetMax().ToString(BigNumber.FORMAT_FULL);
        }
        state.hardCurrency = repair.NotNegative("hardCurrency", state.hardCurrency);
    }

    public void SaveState(BankState bankState) => Storage.SetCustom(KEY, bankState);

    readonly BankStateJson saved = new();

    /// <summary>Saves the amounts as the record of <see cref="SaveState(BankState)"/> would, without making the coins' text.</summary>
    public void SaveState(BigNumber softCurrency, int hardCurrency)
    {
        saved.Set(softCurrency, hardCurrency);
        Storage.SetCustom(KEY, saved);
    }
}
